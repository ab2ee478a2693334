/*
 * Interpolates the alpha alone and takes the other channels from each graphic's present colour, at
 * every step.
 */
namespace Zun.UI;

/// <summary>Fades graphics, and leaves their hue.</summary>
public sealed class TweenAlpha : UIGraphicTweener
{
    [Stored] public float from;
    [Stored] public float to = 1f;

    public float value => cachedGraphic?.Color.A ?? 0f;

    protected override Color ColorAt(float factor, Color current) => current with { A = Scalar.Lerp(from, to, factor) };
}
