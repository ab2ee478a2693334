namespace Zun.Content.Models;

/// <summary>A lighter version of a model, which is drawn where a metre shows fewer pixels high than the threshold.</summary>
/// <param name="BelowPixels">Pixels a metre.</param>
/// <param name="StrayPixels">
/// Pixels by which an outline may stray at the threshold: by default a step of an edge that is not smoothed.
/// </param>
internal readonly record struct LighterLevel(float BelowPixels, float StrayPixels = 1f)
{
    /// <summary>Metres by which its shapes may stray from the finest.</summary>
    public float Leeway => StrayPixels / BelowPixels;
}
