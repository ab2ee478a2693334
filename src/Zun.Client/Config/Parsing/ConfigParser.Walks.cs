namespace Zun.Config;

public static partial class ConfigParser
{
    /// <param name="callback">Given the text, the part's number, and its first and last positions.</param>
    public static void ForeachPart(
        string str, Action<string, int, int, int>? callback, char separator, int startIndex = 0, int endIndex = -1)
    {
        for (var walk = new PartWalk(str, separator, startIndex, endIndex); callback is not null && walk.MoveNext();)
        {
            callback(str, walk.Index, walk.Start, walk.Start + walk.Text.Length - 1);
        }
    }

    /// <param name="callback">Given the part's number and its value, which is 0 when it does not parse.</param>
    public static void ForeachPartInt(
        string str, Action<int, int>? callback, char separator, int startIndex = 0, int endIndex = -1)
    {
        for (var walk = new PartWalk(str, separator, startIndex, endIndex); callback is not null && walk.MoveNext();)
        {
            ReadInteger(walk.Text, out int value);
            callback(walk.Index, value);
        }
    }

    public static void ForeachPartFloat(
        string str, Action<int, float>? callback, char separator, int startIndex = 0, int endIndex = -1)
    {
        for (var walk = new PartWalk(str, separator, startIndex, endIndex); callback is not null && walk.MoveNext();)
        {
            ReadFloat(walk.Text, out float value);
            callback(walk.Index, value);
        }
    }

    /// <summary>The parts of a range in order. A separator at its very end belongs to the last part.</summary>
    private ref struct PartWalk(string str, char separator, int startIndex, int endIndex)
    {
        private ReadOnlySpan<char> _rest = Slice(str, startIndex, endIndex);
        private int _nextStart = Math.Max(startIndex, 0);

        public int Index { get; private set; } = -1;

        public int Start { get; private set; }

        public ReadOnlySpan<char> Text { get; private set; }

        public bool MoveNext()
        {
            if (_rest.IsEmpty)
            {
                return false;
            }

            int length = _rest[..^1].IndexOf(separator);
            Text = length < 0 ? _rest : _rest[..length];
            _rest = length < 0 ? [] : _rest[(length + 1)..];
            Start = _nextStart;
            _nextStart += length + 1;
            Index++;
            return true;
        }
    }
}
