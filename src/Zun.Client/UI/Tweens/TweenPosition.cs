/*
 * Writes the interpolated point to the node's world or local position, as worldSpace chooses. Both
 * ends are read in that same space, so switching it changes what they mean.
 */
namespace Zun.UI;

/// <summary>Moves its node from one point to another.</summary>
public class TweenPosition : UITweener
{
    [Stored] public Vector3 from;
    [Stored] public Vector3 to;
    [Stored] public bool worldSpace;

    public Vector3 value
    {
        get => worldSpace ? Node.Position : Node.LocalPosition;
        protected set => _ = worldSpace ? Node.Position = value : Node.LocalPosition = value;
    }

    public override void SetStartToCurrentValue() => from = value;

    public override void SetEndToCurrentValue() => to = value;

    protected override void ApplyValue(float factor) => value = Vectors.Lerp(from, to, factor);
}
