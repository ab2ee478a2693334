/*
 * Splits texts and converts separated lists into number arrays. The public converters differ only
 * in their element type and meet in ConvertToArray, which sizes the array by GetPartCount and
 * reads one element after another with LuaNumberParser. A bad element is logged and the loop goes
 * on, so positions in the array keep matching those in the text.
 */
using Zun.Engine.Platform;
using Zun.Lua;

namespace Zun.Config;

/// <summary>The client's way to the scripts' part and number parsers, with splitting and number arrays added.</summary>
public static partial class StringParser
{
    /// <summary>The last entry runs to the end of the text, also beyond the range.</summary>
    public static string[] Split(string? str, int startIndex, int endIndex, char separator)
    {
        int count = GetPartCount(str, startIndex, endIndex, separator);
        // The limit leaves later separators in the last entry: with a count of 2, "a b c" gives
        // "a" and "b c". The test for 0 comes first because str is dereferenced after it.
        return count == 0 ? [] : str![startIndex..].Split(separator, count);
    }

    /// <param name="endIndex">Negative for the end of the text.</param>
    public static int[]? ConvertToIntArray(string? data, char separator, int startIndex = 0, int endIndex = -1) =>
        ConvertToArray<int>(data, separator, startIndex, endIndex);

    public static long[]? ConvertToLongArray(string? data, char separator, int startIndex = 0, int endIndex = -1) =>
        ConvertToArray<long>(data, separator, startIndex, endIndex);

    public static float[]? ConvertToFloatArray(string? data, char separator, int startIndex = 0, int endIndex = -1) =>
        ConvertToArray<float>(data, separator, startIndex, endIndex);

    internal static void LogBadElement<T>(string data, int index, int count)
    {
        string failure = $"Convert to {(StoredNumber.IsFractional<T>() ? "float" : "int")} failed: {data}";
        PlatformLog.Error(count == 1 ? failure : $"{failure}, index: {index}");
    }

    private static T[]? ConvertToArray<T>(string? data, char separator, int startIndex, int endIndex)
        where T : struct, INumberBase<T>
    {
        if (string.IsNullOrEmpty(data))
        {
            return null;
        }

        int partStart = Math.Max(startIndex, 0);
        int end = endIndex < 0 ? data.Length - 1 : endIndex;
        var numbers = new T[GetPartCount(data, partStart, end, separator)];
        for (int i = 0; i < numbers.Length; i++)
        {
            // A part ends just before the next separator, and the one after it starts two past
            // that end: in "1,22" the first runs from 0 to 0 and the second starts at 2.
            int partEnd = i == numbers.Length - 1 ? end : data.IndexOf(separator, partStart) - 1;
            if (!LuaNumberParser.TryParse(data, partStart, partEnd, out numbers[i]))
            {
                LogBadElement<T>(data, i, numbers.Length);
            }

            partStart = partEnd + 2;
        }

        return numbers;
    }
}
