using System.Globalization;
using Zun.Config;

namespace Zun.Lua;

/// <summary>Parses a range of characters in place, in the invariant culture. Both ends of a range belong to it.</summary>
public static class LuaNumberParser
{
    private const int MaxLength = 63;

    /// <param name="isHex">Digits without sign or prefix; only for the integer types.</param>
    public static bool TryParse<T>(ReadOnlySpan<char> array, int startIndex, int endIndex, out T result, bool isHex = false)
        where T : struct, INumberBase<T>
    {
        ReadOnlySpan<char> text = Slice(array, startIndex, endIndex);
        result = T.Zero;
        return isHex
            ? !StoredNumber.IsFractional<T>()
                && T.TryParse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out result)
            : StoredNumber.TryParse(text, out result);
    }

    public static bool TryParse(ReadOnlySpan<char> array, int startIndex, int endIndex, out bool result) =>
        bool.TryParse(Slice(array, startIndex, endIndex), out result);

    /// <exception cref="FormatException">The range is no number.</exception>
    public static float ParseFloat(ReadOnlySpan<char> array, int startIndex, int endIndex, NumberFormatInfo format) =>
        float.Parse(Slice(array, startIndex, endIndex), format);

    /// <exception cref="FormatException">The range is no number.</exception>
    public static double ParseDouble(ReadOnlySpan<char> array, int startIndex, int endIndex, NumberFormatInfo format) =>
        double.Parse(Slice(array, startIndex, endIndex), format);

    /// <summary>Empty, which never parses, for a range that is invalid or too long for a number.</summary>
    private static ReadOnlySpan<char> Slice(ReadOnlySpan<char> array, int startIndex, int endIndex) =>
        LuaStringParser.IsValid(array, startIndex, endIndex) && endIndex - startIndex < MaxLength
            ? array[startIndex..(endIndex + 1)]
            : [];
}
