namespace Zun.Content.Models;

/// <summary>A lighter version of a model, which is drawn where a metre shows fewer pixels high than the threshold.</summary>
/// <param name="BelowPixels">Pixels a metre.</param>
internal readonly record struct LighterLevel(float BelowPixels)
{
    /// <summary>Pixels by which an outline may stray at the threshold: a step of an edge that is not smoothed.</summary>
    private const float StrayPixels = 1f;

    /// <summary>Metres by which its shapes may stray from the finest.</summary>
    public float Leeway => StrayPixels / BelowPixels;
}
