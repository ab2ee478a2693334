/*
 * Reads integers, floats, hexadecimal numbers and booleans from a whole text or a range of it.
 * Each public pair works alike: the first overload slices the text, hands it to a Read method and
 * returns whether it parsed, and the second swaps a failure for the caller's default. The Read
 * methods set the value to zero or false on failure, which the array and vector conversions rely
 * on. The rules are looser than .NET's own parsing in places, so replacing them with int.Parse or
 * float.Parse would change results.
 */
using System.Globalization;

namespace Zun.Config;

public static partial class ConfigParser
{
    private const string Blanks = " \t\r\n";
    private const int MaxHexDigits = 8;

    /// <summary>
    /// The shape shared by ReadInteger and ReadFloat, so that ConvertToNumbers can serve both
    /// types.
    /// </summary>
    private delegate bool Grammar<T>(ReadOnlySpan<char> text, out T value);

    public static bool ParseInt(out int value, string? str, int startIndex = 0, int endIndex = -1) =>
        ReadInteger(Slice(str, startIndex, endIndex), out value);

    /// <summary>
    /// The default covers only text that fails to parse. Blanks count as a parsed 0, so with a
    /// default of 7 the text " " gives 0 but "" gives 7.
    /// </summary>
    public static int ParseInt(string? str, int defaultValue, int startIndex = 0, int endIndex = -1) =>
        ParseInt(out int value, str, startIndex, endIndex) ? value : defaultValue;

    public static bool ParseLong(out long value, string? str, int startIndex = 0, int endIndex = -1) =>
        ReadInteger(Slice(str, startIndex, endIndex), out value);

    public static long ParseLong(string? str, long defaultValue, int startIndex = 0, int endIndex = -1) =>
        ParseLong(out long value, str, startIndex, endIndex) ? value : defaultValue;

    public static bool ParseFloat(out float value, string? str, int startIndex = 0, int endIndex = -1) =>
        ReadFloat(Slice(str, startIndex, endIndex), out value);

    public static float ParseFloat(string? str, float defaultValue, int startIndex = 0, int endIndex = -1) =>
        ParseFloat(out float value, str, startIndex, endIndex) ? value : defaultValue;

    public static bool ParseIntHex(out int value, string? str, int startIndex = 0, int endIndex = -1) =>
        ReadHex(Slice(str, startIndex, endIndex), out value);

    public static int ParseIntHex(string? str, int defaultValue, int startIndex = 0, int endIndex = -1) =>
        ParseIntHex(out int value, str, startIndex, endIndex) ? value : defaultValue;

    public static bool ParseBoolean(out bool value, string? str, int startIndex = 0, int endIndex = -1) =>
        ReadBoolean(Slice(str, startIndex, endIndex), out value);

    public static bool ParseBoolean(string? str, bool defaultValue, int startIndex = 0, int endIndex = -1) =>
        ParseBoolean(out bool value, str, startIndex, endIndex) ? value : defaultValue;

    /// <summary>Blanks alone, or signs alone, read as 0.</summary>
    private static bool ReadInteger<T>(ReadOnlySpan<char> text, out T value)
        where T : struct, IBinaryInteger<T>, IMinMaxValue<T>
    {
        value = T.Zero;
        ReadOnlySpan<char> unsigned = WithoutSigns(text, out int sign);
        // Int128 leaves room for the step that passes the limit of an int or a long, so the range
        // check sees the true number and not a wrapped one.
        Int128 number = 0;
        foreach (char c in unsigned.TrimEnd(Blanks))
        {
            // The sign goes into each digit, not onto the finished number, so that the lowest
            // value fits: -2147483648 has no positive counterpart in an int.
            number = (number * 10) + (sign * (c - '0'));
            if (!char.IsAsciiDigit(c) || number < Int128.CreateChecked(T.MinValue) || number > Int128.CreateChecked(T.MaxValue))
            {
                return false;
            }
        }

        value = T.CreateChecked(number);
        // Leading blanks are already gone, so a blank here can only follow a sign. This rejects "-
        // ", whose loop has nothing to read, while "-" alone passes as 0.
        bool hasBlankAfterSign = unsigned is [var first, ..] && Blanks.Contains(first);
        return !text.IsEmpty && !hasBlankAfterSign;
    }

    /// <summary>It must start and end with a digit; stray characters in between are skipped.</summary>
    private static bool ReadFloat(ReadOnlySpan<char> text, out float value)
    {
        value = 0f;
        text = WithoutSigns(text, out int sign).TrimEnd(Blanks);
        // Rejects ".5", "5." and "1.5f".
        if (text.IsEmpty || !char.IsAsciiDigit(text[0]) || !char.IsAsciiDigit(text[^1]))
        {
            return false;
        }

        int exponent = 0;
        int exponentAt = text.IndexOfAny('e', 'E');
        ReadOnlySpan<char> digits = exponentAt < 0 ? text : text[..exponentAt];
        // The exponent is a signed integer of its own, so "2e-3" passes, while a second "e" or a
        // fraction in it fails.
        if (digits.Count('.') > 1 || (exponentAt >= 0 && !ReadInteger(text[(exponentAt + 1)..], out exponent)))
        {
            return false;
        }

        double number = 0;
        double place = 1;
        bool isFraction = false;
        foreach (char c in digits)
        {
            isFraction |= c == '.';
            if (char.IsAsciiDigit(c))
            {
                // Each fraction digit weighs a tenth of the one before: "12.5" goes 1, 12, then 12
                // + 5 * 0.1. Other characters are passed over, so "1,234.5" reads as 1234.5.
                number = isFraction ? number + ((c - '0') * (place /= 10)) : (number * 10) + (c - '0');
            }
        }

        // Zero is handled apart because 0 times an infinite power is NaN, which would make "0e999"
        // fail. A number too large for a float, such as "1e39", turns infinite here and is
        // rejected below.
        float result = number == 0 ? 0f : (float)(sign * number * Math.Pow(10, exponent));
        value = float.IsFinite(result) ? result : 0f;
        return float.IsFinite(result);
    }

    private static bool ReadHex(ReadOnlySpan<char> text, out int value)
    {
        value = 0;
        ReadOnlySpan<char> digits = text.Trim(Blanks);
        // Blanks alone read as 0, but empty text fails. Eight digits fill all 32 bits, so
        // "FFFFFFFF" gives -1. A "0x" prefix or a sign is refused.
        return digits.IsEmpty
            ? !text.IsEmpty
            : digits.Length <= MaxHexDigits
                && int.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out value);
    }

    private static bool ReadBoolean(ReadOnlySpan<char> text, out bool value)
    {
        // Nothing is trimmed, so " true" fails, as does "1". The value is false both for "false"
        // and for a failure, and only the return value tells them apart.
        value = text.Equals("true", StringComparison.OrdinalIgnoreCase);
        return value || text.Equals("false", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Drops leading blanks and signs. Of several signs the last counts.</summary>
    private static ReadOnlySpan<char> WithoutSigns(ReadOnlySpan<char> text, out int sign)
    {
        ReadOnlySpan<char> rest = text.TrimStart(Blanks).TrimStart("+-");
        // Looks at the last character that was cut off: "+-5" is negative and "-+5" positive.
        // Blanks after a sign stay in the rest for the caller to judge.
        sign = text[..^rest.Length].EndsWith('-') ? -1 : 1;
        return rest;
    }
}
