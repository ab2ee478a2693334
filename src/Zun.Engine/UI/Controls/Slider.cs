namespace Zun.Engine.UI;

/// <summary>A number in a range, shown as a fill and a thumb. Without a hit target it serves as a progress bar.</summary>
public class Slider : TrackControl
{
    [Stored]
    private float _minimum;

    [Stored]
    private float _maximum = 1f;

    [Stored]
    private float _value;

    /// <summary>Stretched over the share of its parent that the value stands for.</summary>
    [Stored]
    public RectNode? Fill { get => field.OrNull(); set; }

    [Stored]
    public bool IsWhole { get; set; }

    public float Minimum
    {
        get => _minimum;
        set => (_minimum, Value) = (value, _value);
    }

    public float Maximum
    {
        get => _maximum;
        set => (_maximum, Value) = (value, _value);
    }

    /// <summary>Kept in the range; what is not a number counts as the minimum.</summary>
    public float Value
    {
        get => _value;
        set
        {
            float before = _value;
            _value = float.IsNaN(value) ? _minimum : Scalar.Clamp(IsWhole ? MathF.Round(value) : value, _minimum, _maximum);
            Show();
            if (_value != before)
            {
                Changed.Invoke(_value);
            }
        }
    }

    /// <summary>The value's place in the range, from 0 to 1.</summary>
    public float Fraction
    {
        get => Scalar.Fraction(_minimum, _maximum, _value);
        set => Value = Scalar.Lerp(_minimum, _maximum, value);
    }

    private protected override void Follow(float place, bool isPress) => Fraction = place;

    private protected override void Nudge(float fraction) =>
        Value += IsWhole ? MathF.Sign(fraction) : fraction * (_maximum - _minimum);

    private protected override void Show()
    {
        Span(Fill, 0f, Fraction);
        Span(Thumb, Fraction, Fraction);
    }
}
