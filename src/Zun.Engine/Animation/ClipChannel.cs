namespace Zun.Engine.Animation;

/// <summary>The keys of one property of one node, joined by straight lines.</summary>
/// <param name="Node">The name of a node at or below the animated one; empty for that node itself.</param>
/// <param name="Times">Seconds, rising.</param>
/// <param name="Values">One for each time: a vector, or a quaternion for a rotation.</param>
public sealed record ClipChannel(string Node, PoseProperty Property, float[] Times, Vector4[] Values)
{
    internal Vector4 ValueAt(float time)
    {
        (int from, int to, float share) = Locate(Times, time);
        return Property == PoseProperty.Rotation
            ? Rotations.Slerp(Values[from].AsQuaternion(), Values[to].AsQuaternion(), share).AsVector4()
            : Vector4.Lerp(Values[from], Values[to], share);
    }

    /// <summary>The keys on either side of a time, and how far it lies between them.</summary>
    internal static (int From, int To, float Share) Locate(ReadOnlySpan<float> times, float time)
    {
        int found = times.BinarySearch(time);
        int from = Math.Max(found < 0 ? ~found - 1 : found, 0);
        int to = Math.Min(from + 1, times.Length - 1);
        return (from, to, Scalar.Fraction(times[from], times[to], time));
    }
}
