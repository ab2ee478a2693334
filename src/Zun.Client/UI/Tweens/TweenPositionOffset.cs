namespace Zun.UI;

/// <summary>Moves its node by the way between two points, on top of whatever else moves it.</summary>
public sealed class TweenPositionOffset : TweenPosition
{
    private Vector3 m_lastPos;

    public override void ResetToBeginning(bool forward)
    {
        m_lastPos = forward ? from : to;
        base.ResetToBeginning(forward);
    }

    protected override void ApplyValue(float factor)
    {
        Vector3 point = Vectors.Lerp(from, to, factor);
        value += point - m_lastPos;
        m_lastPos = point;
    }
}
