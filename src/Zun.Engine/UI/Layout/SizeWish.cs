namespace Zun.Engine.UI;

/// <summary>The room that something asks for along one axis, in canvas units.</summary>
/// <param name="Flexible">Its weight when the room beyond all preferred sizes is shared out.</param>
public readonly record struct SizeWish(float Minimum, float Preferred, float Flexible)
{
    /// <summary>In place of a value: no opinion.</summary>
    public const float None = -1f;
}
