namespace Zun.Engine.UI;

/// <summary>A colour on its way to another, in unscaled time. It needs no stepping: reading it gives its present value.</summary>
internal readonly record struct Fade(Color From, Color To, float StartsAt, float Seconds)
{
    public Fade(Color color)
        : this(color, color, 0f, 0f)
    {
    }

    public Color Value => Time.UnscaledSeconds >= StartsAt + Seconds
        ? To
        : Color.Lerp(From, To, (Time.UnscaledSeconds - StartsAt) / Seconds);

    public Fade Toward(Color target, float seconds) => new(Value, target, Time.UnscaledSeconds, seconds);
}
