namespace Zun.Engine.UI;

/// <summary>Room kept free inside a rectangle's edges, in canvas units.</summary>
public record struct Padding(
    [property: Stored] float Left, [property: Stored] float Top, [property: Stored] float Right, [property: Stored] float Bottom)
{
    public readonly Vector2 Total => new(Left + Right, Top + Bottom);
}
