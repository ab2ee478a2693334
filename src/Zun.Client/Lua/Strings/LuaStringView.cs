/*
 * Implements comparing, cutting, searching and replacing once, on top of the characters that a
 * derived view gives through GetChars. IndexOf, LastIndexOf and Replace step through the positions
 * and ask Holds whether the value starts there. Holds and the unit-by-unit branch of CompareTo
 * rest on SharedLength, which counts the leading characters that are equal after Fold.
 */
using System.Globalization;
using System.Text;

namespace Zun.Lua;

/// <summary>The text operations that the two kinds of view share. Ignoring case, only A to Z match a to z.</summary>
public abstract class LuaStringView : ILuaString
{
    public abstract bool IsValid { get; }

    public int Length => GetChars().Length;

    public abstract string? GetString();

    public abstract ReadOnlySpan<char> GetChars();

    public bool Equals(ILuaString other) => GetChars().SequenceEqual(other.GetChars());

    public int CompareTo(ILuaString other, bool ignoreCase)
    {
        ReadOnlySpan<char> left = GetChars();
        ReadOnlySpan<char> right = other.GetChars();
        // The kind of the other text picks the rules: a managed string is compared by the current
        // culture, any other view by its UTF-16 units.
        if (other is LuaCSString)
        {
            return CultureInfo.CurrentCulture.CompareInfo.Compare(left, right, ignoreCase ? CompareOptions.IgnoreCase : default);
        }

        // At the first difference the units are subtracted: "abc" against "abD" gives 99 - 68 =
        // 31, or 99 - 100 = -1 when ignoring case. If one text begins with the other, the shorter
        // comes first.
        int shared = SharedLength(left, right, ignoreCase);
        return shared < left.Length && shared < right.Length
            ? Fold(left[shared], ignoreCase) - Fold(right[shared], ignoreCase)
            : left.Length - right.Length;
    }

    public string Concat(ILuaString other) => string.Concat(GetChars(), other.GetChars());

    /// <summary>
    /// A start equal to Length is allowed and gives an empty text.
    /// </summary>
    public string? Substring(int startIndex, int length) => startIndex < 0 || startIndex > Length || length > Length - startIndex
        ? null
        : GetChars().Slice(startIndex, length < 0 ? Length - startIndex : length).ToString();

    public int IndexOf(ILuaString value, int startIndex, int count, bool ignoreCase)
    {
        int start = Clamped(startIndex);
        // Cutting the count to what is left before adding it keeps a huge count from overflowing.
        // A match must end by this bound, not just start before it.
        int end = count < 0 ? Length : start + Math.Min(count, Length - start);
        for (int at = start; at + value.Length <= end; at++)
        {
            if (Holds(value, at, ignoreCase))
            {
                return at;
            }
        }

        return -1;
    }

    public int LastIndexOf(ILuaString value, int startIndex, int count, bool ignoreCase)
    {
        // The start is the last character that a match may cover: for "ab" in "abab", start 2
        // gives end 3, so position 1 is tried first and the result is 0.
        int end = Math.Min(Clamped(startIndex) + 1, Length);
        int start = count < 0 ? 0 : Math.Max(end - count, 0);
        for (int at = end - value.Length; at >= start; at--)
        {
            if (Holds(value, at, ignoreCase))
            {
                return at;
            }
        }

        return -1;
    }

    public string Replace(ILuaString oldValue, ILuaString newValue, bool ignoreCase)
    {
        var result = new StringBuilder(Length);
        for (int at = 0; at < Length;)
        {
            // An empty old value would match without moving the position, and the loop would never
            // end.
            if (oldValue.Length > 0 && Holds(oldValue, at, ignoreCase))
            {
                newValue.Append(result);
                at += oldValue.Length;
            }
            else
            {
                result.Append(GetChars()[at++]);
            }
        }

        return result.ToString();
    }

    public void Append(StringBuilder builder) => builder.Append(GetChars());

    public abstract long ToInteger();

    public abstract double ToNumber();

    public abstract int GetCRC32();

    public override string ToString() => GetString() ?? "";

    public abstract void Dispose();

    private static char Fold(char c, bool ignoreCase) => ignoreCase && char.IsAsciiLetterUpper(c) ? char.ToLowerInvariant(c) : c;

    private static int SharedLength(ReadOnlySpan<char> left, ReadOnlySpan<char> right, bool ignoreCase)
    {
        int length = 0;
        while (length < left.Length && length < right.Length && Fold(left[length], ignoreCase) == Fold(right[length], ignoreCase))
        {
            length++;
        }

        return length;
    }

    private bool Holds(ILuaString value, int at, bool ignoreCase) =>
        SharedLength(GetChars()[at..], value.GetChars(), ignoreCase) == value.Length;

    /// <summary>
    /// Max comes last because an empty text has Length - 1 = -1, which must become 0.
    /// </summary>
    private int Clamped(int index) => Math.Max(Math.Min(index, Length - 1), 0);
}
