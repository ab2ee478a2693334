/*
 * Interpolates between two fixed colours and ignores the graphic's present one, so alpha is
 * overwritten too and all included children get the same colour.
 */
namespace Zun.UI;

/// <summary>Takes graphics from one colour to another.</summary>
public sealed class TweenColor : UIGraphicTweener
{
    [Stored] public Color from = Color.White;
    [Stored] public Color to = Color.White;

    public Color value => cachedGraphic?.Color ?? Color.White;

    public override void SetStartToCurrentValue() => from = value;

    public override void SetEndToCurrentValue() => to = value;

    protected override Color ColorAt(float factor, Color current) => Color.Lerp(from, to, factor);
}
