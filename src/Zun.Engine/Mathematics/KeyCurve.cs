namespace Zun.Engine.Mathematics;

/// <summary>A smooth curve through keys, level before the first and after the last. It never changes once made.</summary>
public sealed class KeyCurve
{
    private readonly CurveKey[] _keys;

    public KeyCurve(params IEnumerable<CurveKey> keys) => _keys = [.. keys.OrderBy(key => key.Time)];

    public ReadOnlySpan<CurveKey> Keys => _keys;

    /// <summary>The straight line between two points.</summary>
    public static KeyCurve Line(float startTime, float startValue, float endTime, float endValue)
    {
        float slope = endTime == startTime ? 0f : (endValue - startValue) / (endTime - startTime);
        return new KeyCurve(new CurveKey(startTime, startValue, slope, slope), new CurveKey(endTime, endValue, slope, slope));
    }

    /// <summary>The value at a time; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        int next = 0;
        while (next < _keys.Length && _keys[next].Time <= time)
        {
            next++;
        }

        if (next == 0 || next == _keys.Length)
        {
            return _keys.Length == 0 ? 0f : _keys[Math.Max(next - 1, 0)].Value;
        }

        (CurveKey from, CurveKey to) = (_keys[next - 1], _keys[next]);
        float span = to.Time - from.Time;
        float t = (time - from.Time) / span;
        float rest = 1f - t;
        return float.Lerp(from.Value, to.Value, t * t * (3f - (2f * t)))
            + (span * t * rest * ((from.OutSlope * rest) - (to.InSlope * t)));
    }
}
