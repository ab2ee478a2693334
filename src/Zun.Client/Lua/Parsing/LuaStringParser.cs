/*
 * Finds, counts and converts the parts of separated text in place, and computes CRC-32 hashes of
 * text and bytes. GetPartRange does the locating: TryGetPart turns its two positions into a span,
 * and the typed GetPart methods convert that span or return the caller's default. An invalid range
 * or a missing part shows as 0, -1, false or the default, not as an exception. The
 * GetSeparatorIndex overloads build on one another, a larger one searching on behind the last
 * separator found.
 */
using System.Buffers;
using System.IO.Hashing;
using System.Text;

namespace Zun.Lua;

/// <summary>
/// Reads the separated parts of a range of characters without cutting it up. Both ends of a range belong to it; parts are
/// numbered from 0 and may be empty.
/// </summary>
public static partial class LuaStringParser
{
    /// <summary>
    /// The end must not lie before the start, so an empty text has no valid range. After this test
    /// str[startIndex..(endIndex + 1)] is a legal slice, since endIndex + 1 is at most the length.
    /// </summary>
    public static bool IsValid(ReadOnlySpan<char> str, int startIndex, int endIndex) =>
        startIndex >= 0 && startIndex <= endIndex && endIndex < str.Length;

    /// <summary>
    /// One more than the separators in the range, so empty parts count: "a||b" over 0 to 3 has two
    /// separators and three parts.
    /// </summary>
    public static int GetPartCount(ReadOnlySpan<char> str, int startIndex, int endIndex, char separator) =>
        IsValid(str, startIndex, endIndex) ? str[startIndex..(endIndex + 1)].Count(separator) + 1 : 0;

    /// <summary>
    /// Where part <paramref name="index"/> lies: an empty part ends one before its start. Both are 0 when the range is invalid
    /// or has fewer parts.
    /// </summary>
    public static bool GetPartRange(
        ReadOnlySpan<char> str, int startIndex, int endIndex, char separator, int index, out int partStart, out int partEnd)
    {
        (partStart, partEnd) = (0, 0);
        if (index < 0 || !IsValid(str, startIndex, endIndex))
        {
            return false;
        }

        int start = startIndex;
        // Each pass moves the start behind one more separator. For part 1 of "a||b" the separator
        // at 1 moves it to 2; the next separator lies right there, so the length is 0 and the
        // range is 2 to 1.
        for (int skipped = 0; skipped < index; skipped++)
        {
            // After a separator at the very end, start is endIndex + 1 and the slice is empty but
            // legal. So "a|" has an empty part 1, while asking for part 2 fails here.
            int separatorAt = str[start..(endIndex + 1)].IndexOf(separator);
            if (separatorAt < 0)
            {
                return false;
            }

            start += separatorAt + 1;
        }

        int length = str[start..(endIndex + 1)].IndexOf(separator) is >= 0 and var before ? before : endIndex + 1 - start;
        (partStart, partEnd) = (start, start + length - 1);
        return true;
    }

    /// <summary>For scripts, which have no spans.</summary>
    public static bool GetPartRange(
        string? str, int startIndex, int endIndex, char separator, int index, out int partStart, out int partEnd) =>
        GetPartRange(str.AsSpan(), startIndex, endIndex, separator, index, out partStart, out partEnd);

    public static int GetPartInt32(
        ReadOnlySpan<char> str, int startIndex, int endIndex, int index, char separator, int defaultValue) =>
        TryGetPartNumber(str, startIndex, endIndex, index, separator, out int value) ? value : defaultValue;

    public static long GetPartInt64(
        ReadOnlySpan<char> str, int startIndex, int endIndex, int index, char separator, long defaultValue) =>
        TryGetPartNumber(str, startIndex, endIndex, index, separator, out long value) ? value : defaultValue;

    public static float GetPartFloat(
        ReadOnlySpan<char> str, int startIndex, int endIndex, int index, char separator, float defaultValue) =>
        TryGetPartNumber(str, startIndex, endIndex, index, separator, out float value) ? value : defaultValue;

    public static double GetPartDouble(
        ReadOnlySpan<char> str, int startIndex, int endIndex, int index, char separator, double defaultValue) =>
        TryGetPartNumber(str, startIndex, endIndex, index, separator, out double value) ? value : defaultValue;

    /// <summary>
    /// An empty part that exists gives an empty string; the default is only for a part that can't
    /// be found.
    /// </summary>
    public static string? GetPartString(
        ReadOnlySpan<char> str, int startIndex, int endIndex, int index, char separator, string? defaultValue) =>
        TryGetPart(str, startIndex, endIndex, index, separator, out ReadOnlySpan<char> part) ? part.ToString() : defaultValue;

    public static bool GetPartBoolean(
        ReadOnlySpan<char> str, int startIndex, int endIndex, int index, char separator, bool defaultValue) =>
        TryGetPart(str, startIndex, endIndex, index, separator, out ReadOnlySpan<char> part)
        && LuaNumberParser.TryParse(part, 0, part.Length - 1, out bool value)
            ? value
            : defaultValue;

    /// <summary>The position of the first separator, or -1.</summary>
    public static int GetSeparatorIndex(ReadOnlySpan<char> str, int startIndex, int endIndex, char separator)
    {
        int offset = IsValid(str, startIndex, endIndex) ? str[startIndex..(endIndex + 1)].IndexOf(separator) : -1;
        return offset < 0 ? -1 : startIndex + offset;
    }

    public static void GetSeparatorIndex(
        ReadOnlySpan<char> str, int startIndex, int endIndex, char separator, out int index1, out int index2)
    {
        index1 = GetSeparatorIndex(str, startIndex, endIndex, separator);
        index2 = NextSeparator(str, index1, endIndex, separator);
    }

    public static void GetSeparatorIndex(
        ReadOnlySpan<char> str, int startIndex, int endIndex, char separator, out int index1, out int index2, out int index3)
    {
        GetSeparatorIndex(str, startIndex, endIndex, separator, out index1, out index2);
        index3 = NextSeparator(str, index2, endIndex, separator);
    }

    public static void GetSeparatorIndex(
        ReadOnlySpan<char> str, int startIndex, int endIndex, char separator,
        out int index1, out int index2, out int index3, out int index4)
    {
        GetSeparatorIndex(str, startIndex, endIndex, separator, out index1, out index2, out index3);
        index4 = NextSeparator(str, index3, endIndex, separator);
    }

    /// <summary>Zero for a range that leaves the buffer.</summary>
    public static int CalculateCRC32(ReadOnlySpan<byte> bytes, int offset, int length) =>
        IsInside(bytes.Length, offset, length) ? (int)Crc32.HashToUInt32(bytes.Slice(offset, length)) : 0;

    /// <param name="encoding">Null for UTF-8.</param>
    public static int CalculateCRC32(ReadOnlySpan<char> chars, int offset, int length, Encoding? encoding)
    {
        if (!IsInside(chars.Length, offset, length))
        {
            return 0;
        }

        encoding ??= Encoding.UTF8;
        // A rented array may be longer than asked for and hold old bytes, so only the count that
        // GetBytes returns is hashed.
        byte[] bytes = ArrayPool<byte>.Shared.Rent(encoding.GetMaxByteCount(length));
        int crc = CalculateCRC32(bytes, 0, encoding.GetBytes(chars.Slice(offset, length), bytes));
        ArrayPool<byte>.Shared.Return(bytes);
        return crc;
    }

    /// <summary>Of the text's UTF-8 bytes. This is the hash of table names and of text ids.</summary>
    public static int CalculateCRC32(string? str) => CalculateCRC32(str, 0, str?.Length ?? 0, null);

    /// <summary>
    /// Subtracting avoids overflow: offset 1 with length int.MaxValue is refused, whereas their sum
    /// would wrap to a negative number. An offset behind the buffer makes the difference negative,
    /// which no length passes.
    /// </summary>
    private static bool IsInside(int bufferLength, int offset, int length) =>
        offset >= 0 && length >= 0 && length <= bufferLength - offset;

    /// <summary>
    /// A -1 passes straight through, so once a separator is missing the later indexes are -1 too.
    /// If the previous one sits at endIndex, the range left is invalid and gives -1 as well.
    /// </summary>
    private static int NextSeparator(ReadOnlySpan<char> str, int previous, int endIndex, char separator) =>
        previous < 0 ? -1 : GetSeparatorIndex(str, previous + 1, endIndex, separator);

    private static bool TryGetPart(
        ReadOnlySpan<char> str, int startIndex, int endIndex, int index, char separator, out ReadOnlySpan<char> part)
    {
        bool isFound = GetPartRange(str, startIndex, endIndex, separator, index, out int partStart, out int partEnd);
        part = isFound ? str[partStart..(partEnd + 1)] : [];
        return isFound;
    }

    private static bool TryGetPartNumber<T>(
        ReadOnlySpan<char> str, int startIndex, int endIndex, int index, char separator, out T value)
        where T : struct, INumberBase<T>
    {
        // Whether the part was found is not looked at: a missing part comes out as an empty span
        // and is parsed with the range 0 to -1, just like an empty one, so TryParse alone decides
        // whether the caller's default is used.
        TryGetPart(str, startIndex, endIndex, index, separator, out ReadOnlySpan<char> part);
        return LuaNumberParser.TryParse(part, 0, part.Length - 1, out value);
    }
}
