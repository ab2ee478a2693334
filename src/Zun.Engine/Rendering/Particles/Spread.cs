namespace Zun.Engine.Rendering;

/// <summary>A value that differs from one particle to the next.</summary>
/// <param name="Variation">How far it may lie to either side.</param>
public record struct Spread([property: Stored] float Value, [property: Stored] float Variation = 0f)
{
    public readonly float Roll() => Dice.Between(Value - Variation, Value + Variation);
}
