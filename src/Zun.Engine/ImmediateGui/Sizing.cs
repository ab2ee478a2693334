namespace Zun.Engine.ImmediateGui;

/// <summary>
/// The size asked for a control or a group: each side is a length, <see cref="Natural"/> or <see cref="Stretch"/>.
/// Across its group, whatever has no fixed length fills the group.
/// </summary>
public readonly record struct Sizing(float Width = Sizing.Natural, float Height = Sizing.Natural)
{
    /// <summary>As much as its contents need.</summary>
    public const float Natural = 0f;

    /// <summary>An equal share of what its group has left.</summary>
    public const float Stretch = float.PositiveInfinity;

    public static Sizing Wide => new(Width: Stretch);

    public static Sizing Tall => new(Height: Stretch);

    /// <summary>From the group's top left. What has a position lies apart from the group's row or column.</summary>
    public Vector2? Position { get; private init; }

    public static Sizing At(Rect place) => new(place.Width, place.Height) { Position = place.Min };

    internal float Along(int axis) => axis == GuiElement.X ? Width : Height;
}
