namespace Zun.Engine.ImmediateGui;

/// <summary>The length that an element wants along one axis, and the least that it can do with.</summary>
internal readonly record struct GuiWish(float Least, float Natural, bool Stretches = false)
{
    public GuiWish Plus(float length) => new(Least + length, Natural + length, Stretches);

    public GuiWish FollowedBy(GuiWish next) => new(Least + next.Least, Natural + next.Natural, Stretches || next.Stretches);

    public GuiWish Beside(GuiWish other) =>
        new(MathF.Max(Least, other.Least), MathF.Max(Natural, other.Natural), Stretches || other.Stretches);
}
