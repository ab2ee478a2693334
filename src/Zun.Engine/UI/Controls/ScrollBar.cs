namespace Zun.Engine.UI;

/// <summary>A position from 0 (left or bottom) to 1, with a thumb as long as the share that is in view.</summary>
public class ScrollBar : TrackControl
{
    private const float ShortestThumb = 0.1f;

    [Stored]
    private float _value;

    [Stored]
    private float _shareInView = 0.2f;

    /// <summary>Where the thumb was taken hold of, as a fraction of the track from the thumb's start.</summary>
    private float _grip;

    public float Value
    {
        get => _value;
        set
        {
            float before = _value;
            SetQuietly(value, _shareInView);
            if (_value != before)
            {
                Changed.Invoke(_value);
            }
        }
    }

    public float ShareInView
    {
        get => _shareInView;
        set => SetQuietly(_value, value);
    }

    private float ThumbLength => MathF.Max(_shareInView, ShortestThumb);

    private float ThumbStart => _value * (1f - ThumbLength);

    public void SetQuietly(float value, float shareInView)
    {
        (_value, _shareInView) = (Scalar.Saturate(value), Scalar.Saturate(shareInView));
        Show();
    }

    private protected override void Follow(float place, bool isPress)
    {
        if (isPress)
        {
            _grip = place >= ThumbStart && place <= ThumbStart + ThumbLength ? place - ThumbStart : ThumbLength / 2f;
        }

        if (ThumbLength < 1f)
        {
            Value = (place - _grip) / (1f - ThumbLength);
        }
    }

    private protected override void Nudge(float fraction) => Value += fraction;

    private protected override void Show() => Span(Thumb, ThumbStart, ThumbStart + ThumbLength);
}
