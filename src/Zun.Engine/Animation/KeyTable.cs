namespace Zun.Engine.Animation;

/// <summary>
/// A clip laid out for playing: one row for each time at which any channel has a key, one column for each channel. Sampling
/// the whole clip is then one search and a walk along two neighbouring rows.
/// </summary>
internal sealed class KeyTable
{
    private readonly float[] _times;
    private readonly Vector4[] _cells;

    public KeyTable(IEnumerable<ClipChannel> source)
    {
        ClipChannel[] channels = [.. source.Where(channel => channel.Times.Length > 0)];
        Columns = [.. channels.Select(channel => (NameHash.Of(channel.Node), channel.Property))];
        _times = [.. channels.SelectMany(channel => channel.Times).Append(0f).Distinct().Order()];
        _cells = new Vector4[_times.Length * channels.Length];
        for (int cell = 0; cell < _cells.Length; cell++)
        {
            (int row, int column) = Math.DivRem(cell, channels.Length);
            Vector4 value = channels[column].ValueAt(_times[row]);

            // A quaternion and its negative are one rotation, but only neighbours on the same side blend the short way.
            bool isOpposite = row > 0 && channels[column].Property == PoseProperty.Rotation
                && Vector4.Dot(value, _cells[cell - channels.Length]) < 0f;
            _cells[cell] = isOpposite ? -value : value;
        }
    }

    public (int Node, PoseProperty Property)[] Columns { get; }

    public long Bytes => (_times.Length + (_cells.Length * 4L)) * sizeof(float);

    /// <summary>Seconds.</summary>
    public float Length => _times[^1];

    /// <summary>
    /// Gives the rows on either side of a time, and how far it lies between them. The search starts from the row given, which
    /// it sets to the row before.
    /// </summary>
    public float RowsAround(float time, ref int row, out ReadOnlySpan<Vector4> before, out ReadOnlySpan<Vector4> after)
    {
        ReadOnlySpan<float> times = _times;
        int from = IsRowAt(times, row, time) ? row
            : IsRowAt(times, row + 1, time) ? row + 1
            : ClipChannel.Locate(times, time).From;
        int to = Math.Min(from + 1, times.Length - 1);
        row = from;
        before = _cells.AsSpan(from * Columns.Length, Columns.Length);
        after = _cells.AsSpan(to * Columns.Length, Columns.Length);
        return Scalar.Fraction(times[from], times[to], time);
    }

    /// <summary>Whether the row is the last at or before the time, or the first row for a time before it.</summary>
    private static bool IsRowAt(ReadOnlySpan<float> times, int row, float time) =>
        (uint)row < (uint)times.Length
        && (row == 0 || times[row] <= time)
        && (row == times.Length - 1 || time < times[row + 1]);
}
