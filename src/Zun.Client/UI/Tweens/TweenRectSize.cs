/*
 * Writes the interpolated size delta when its node is a RectNode; on any other node the value
 * reads as zero and nothing is written.
 */
namespace Zun.UI;

/// <summary>Takes its rectangle from one size delta to another.</summary>
public sealed class TweenRectSize : UITweener
{
    [Stored] public Vector2 from;
    [Stored] public Vector2 to;

    public RectNode? cachedRectTransform => Node as RectNode;

    public Vector2 value => cachedRectTransform?.SizeDelta ?? default;

    public override void SetStartToCurrentValue() => from = value;

    public override void SetEndToCurrentValue() => to = value;

    protected override void ApplyValue(float factor) => cachedRectTransform?.SizeDelta = Vectors.Lerp(from, to, factor);
}
