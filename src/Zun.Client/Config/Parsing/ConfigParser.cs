/*
 * Picks one part of a separated text by its number and converts it, without building an array of
 * parts. A getter narrows the text with Slice, finds the part with Part or TryFindPart, and hands
 * it to a Read method; when that refuses the part, the caller's default comes back. The getters
 * with two part numbers repeat the search inside the first part with a second separator. Nothing
 * is kept between calls, so each one scans again from the start of its range; ForeachPart and its
 * siblings go through the parts in one pass.
 */
namespace Zun.Config;

/// <summary>
/// Allocation-free readers for configuration texts, with forgiving number grammars of their own. Both ends of a range belong
/// to it; it is clamped to the text, and a negative end means the end of the text.
/// </summary>
public static partial class ConfigParser
{
    /// <summary>A separator at the very end adds no part.</summary>
    public static int GetPartCount(string str, char separator, int startIndex = 0, int endIndex = -1) =>
        Slice(str, startIndex, endIndex) is [.. var allButLast, _] ? allButLast.Count(separator) + 1 : 1;

    /// <summary>An empty part ends one before its start.</summary>
    public static bool GetPartRange(
        string str, char separator, int index, out int partStartIndex, out int partEndIndex,
        int startIndex = 0, int endIndex = -1)
    {
        bool isFound = TryFindPart(Slice(str, startIndex, endIndex), separator, index, out Range part);
        // The found range counts from the start of the slice, so the clamped start is added back.
        // Range ends are exclusive, hence the - 1: part 1 of "a,bc" is 2..4 and is reported as 2
        // and 3. A missing part reports 0 and 0, as a one-character first part does, so only the
        // return value tells them apart.
        int offset = Math.Max(startIndex, 0);
        (partStartIndex, partEndIndex) = isFound ? (offset + part.Start.Value, offset + part.End.Value - 1) : (0, 0);
        return isFound;
    }

    public static int GetPartInt(
        string str, int index, char separator, int defaultValue, int startIndex = 0, int endIndex = -1) =>
        ReadInteger(Part(Slice(str, startIndex, endIndex), separator, index), out int value) ? value : defaultValue;

    public static long GetPartLong(
        string str, int index, char separator, long defaultValue, int startIndex = 0, int endIndex = -1) =>
        ReadInteger(Part(Slice(str, startIndex, endIndex), separator, index), out long value) ? value : defaultValue;

    public static float GetPartFloat(
        string str, int index, char separator, float defaultValue, int startIndex = 0, int endIndex = -1) =>
        ReadFloat(Part(Slice(str, startIndex, endIndex), separator, index), out float value) ? value : defaultValue;

    public static bool GetPartBoolean(
        string str, int index, char separator, bool defaultValue, int startIndex = 0, int endIndex = -1) =>
        ReadBoolean(Part(Slice(str, startIndex, endIndex), separator, index), out bool value) ? value : defaultValue;

    /// <summary>
    /// Gives the first character of the part, however long it is; a missing part and an empty one
    /// both give the default.
    /// </summary>
    public static char GetPartChar(
        string str, int index, char separator, char defaultValue, int startIndex = 0, int endIndex = -1) =>
        Part(Slice(str, startIndex, endIndex), separator, index) is [var first, ..] ? first : defaultValue;

    /// <summary>
    /// An empty part that exists gives an empty string; the default is only for a part number that
    /// is not there.
    /// </summary>
    public static string? GetPartString(
        string str, int index, char separator, string? defaultValue, int startIndex = 0, int endIndex = -1) =>
        PartText(Slice(str, startIndex, endIndex), separator, index) ?? defaultValue;

    /// <summary>
    /// With ';' and ':' as separators, "1:2;3:4" at 1 and 0 gives 3. A miss at either level ends as
    /// an empty span, and so in the default.
    /// </summary>
    public static int GetPartInt2(
        string str, int index1, int index2, char separator1, char separator2, int defaultValue,
        int startIndex = 0, int endIndex = -1) =>
        ReadInteger(Part(Part(Slice(str, startIndex, endIndex), separator1, index1), separator2, index2), out int value)
            ? value
            : defaultValue;

    public static float GetPartFloat2(
        string str, int index1, int index2, char separator1, char separator2, float defaultValue,
        int startIndex = 0, int endIndex = -1) =>
        ReadFloat(Part(Part(Slice(str, startIndex, endIndex), separator1, index1), separator2, index2), out float value)
            ? value
            : defaultValue;

    public static string? GetPartString2(
        string str, int index1, int index2, char separator1, char separator2, string? defaultValue,
        int startIndex = 0, int endIndex = -1)
    {
        ReadOnlySpan<char> text = Slice(str, startIndex, endIndex);
        // The outer part is tested here and not taken from Part: an empty span still has an empty
        // part 0, so a missing outer part would give an empty string instead of the default.
        return TryFindPart(text, separator1, index1, out Range outer)
            ? PartText(text[outer], separator2, index2) ?? defaultValue
            : defaultValue;
    }

    public static void GetSeparatorIndex(
        string str, char separator, out int index1, out int index2, int startIndex = 0, int endIndex = -1) =>
        GetSeparatorIndex(str, separator, out index1, out index2, out _, out _, startIndex, endIndex);

    public static void GetSeparatorIndex(
        string str, char separator, out int index1, out int index2, out int index3, int startIndex = 0, int endIndex = -1) =>
        GetSeparatorIndex(str, separator, out index1, out index2, out index3, out _, startIndex, endIndex);

    /// <summary>The positions of the first separators; -1 for those that are missing.</summary>
    public static void GetSeparatorIndex(
        string str, char separator, out int index1, out int index2, out int index3, out int index4,
        int startIndex = 0, int endIndex = -1)
    {
        // FindSeparator adds the start to the offset it finds, so a negative start must become 0
        // first or the position would be shifted.
        index1 = FindSeparator(str, separator, Math.Max(startIndex, 0), endIndex);
        index2 = After(index1);
        index3 = After(index2);
        index4 = After(index3);

        // The test keeps a miss from restarting the search: -1 + 1 would begin at 0 and find an
        // earlier separator again.
        int After(int previous) => previous < 0 ? -1 : FindSeparator(str, separator, previous + 1, endIndex);
    }

    private static ReadOnlySpan<char> Slice(ReadOnlySpan<char> text, int startIndex, int endIndex)
    {
        // The + 1 is reached only for an end inside the text, so int.MaxValue does not overflow. A
        // start beyond the end gives an empty span, not an exception.
        int start = Math.Max(startIndex, 0);
        int end = endIndex < 0 || endIndex >= text.Length ? text.Length : endIndex + 1;
        return start < end ? text[start..end] : [];
    }

    private static int FindSeparator(string str, char separator, int start, int endIndex) =>
        Slice(str, start, endIndex).IndexOf(separator) is >= 0 and var offset ? start + offset : -1;

    private static bool TryFindPart(ReadOnlySpan<char> text, char separator, int index, out Range part)
    {
        foreach (Range range in text.Split(separator))
        {
            // Counts down to 0 at the wanted part; a negative index only moves away from 0 and so
            // is not found.
            if (index-- == 0)
            {
                part = range;
                return true;
            }
        }

        part = default;
        return false;
    }

    /// <summary>Empty, which no grammar accepts, when the part is missing.</summary>
    private static ReadOnlySpan<char> Part(ReadOnlySpan<char> text, char separator, int index) =>
        TryFindPart(text, separator, index, out Range part) ? text[part] : [];

    private static string? PartText(ReadOnlySpan<char> text, char separator, int index) =>
        TryFindPart(text, separator, index, out Range part) ? text[part].ToString() : null;
}
