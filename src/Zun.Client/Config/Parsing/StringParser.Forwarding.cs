/*
 * Passes the client's calls on to LuaStringParser and LuaNumberParser, so that client code and
 * scripts share one set of parsing rules. Nothing is checked, clamped or converted on the way:
 * null texts, odd ranges and defaults are left to the callee. The range follows the text and must
 * be given, unlike in ConfigParser, where it comes last and may be left out.
 */
using Zun.Lua;

namespace Zun.Config;

public static partial class StringParser
{
    /// <summary>
    /// Split limits its entries to this count and ConvertToArray sizes its array by it, so a change
    /// in how parts are counted changes both.
    /// </summary>
    public static int GetPartCount(string? str, int startIndex, int endIndex, char separator) =>
        LuaStringParser.GetPartCount(str, startIndex, endIndex, separator);

    /// <summary>
    /// Start, end and part number are all int and stand in a row, so the compiler does not notice
    /// when they are swapped. For the second word of a whole line, pass 0, line.Length - 1 and 1.
    /// </summary>
    public static int GetPartInt32(string? str, int startIndex, int endIndex, int index, char separator, int defaultValue) =>
        LuaStringParser.GetPartInt32(str, startIndex, endIndex, index, separator, defaultValue);

    public static long GetPartInt64(string? str, int startIndex, int endIndex, int index, char separator, long defaultValue) =>
        LuaStringParser.GetPartInt64(str, startIndex, endIndex, index, separator, defaultValue);

    public static float GetPartFloat(string? str, int startIndex, int endIndex, int index, char separator, float defaultValue) =>
        LuaStringParser.GetPartFloat(str, startIndex, endIndex, index, separator, defaultValue);

    public static double GetPartDouble(
        string? str, int startIndex, int endIndex, int index, char separator, double defaultValue) =>
        LuaStringParser.GetPartDouble(str, startIndex, endIndex, index, separator, defaultValue);

    public static string? GetPartString(
        string? str, int startIndex, int endIndex, int index, char separator, string? defaultValue) =>
        LuaStringParser.GetPartString(str, startIndex, endIndex, index, separator, defaultValue);

    public static bool GetPartBoolean(string? str, int startIndex, int endIndex, int index, char separator, bool defaultValue) =>
        LuaStringParser.GetPartBoolean(str, startIndex, endIndex, index, separator, defaultValue);

    public static int GetSeparatorIndex(string? str, int startIndex, int endIndex, char separator) =>
        LuaStringParser.GetSeparatorIndex(str, startIndex, endIndex, separator);

    public static void GetSeparatorIndex(
        string? str, int startIndex, int endIndex, char separator, out int index1, out int index2) =>
        LuaStringParser.GetSeparatorIndex(str, startIndex, endIndex, separator, out index1, out index2);

    public static void GetSeparatorIndex(
        string? str, int startIndex, int endIndex, char separator, out int index1, out int index2, out int index3) =>
        LuaStringParser.GetSeparatorIndex(str, startIndex, endIndex, separator, out index1, out index2, out index3);

    public static void GetSeparatorIndex(
        string? str, int startIndex, int endIndex, char separator,
        out int index1, out int index2, out int index3, out int index4) =>
        LuaStringParser.GetSeparatorIndex(str, startIndex, endIndex, separator, out index1, out index2, out index3, out index4);

    /// <summary>
    /// The returned bool, not the content of result, tells whether the text could be converted;
    /// what result holds after a failure is decided by the callee.
    /// </summary>
    public static bool ConvertToVector2(string? str, int startIndex, int endIndex, char separator, out Vector2 result) =>
        LuaStringParser.ConvertToVector2(str, startIndex, endIndex, separator, out result);

    public static bool ConvertToVector3(string? str, int startIndex, int endIndex, char separator, out Vector3 result) =>
        LuaStringParser.ConvertToVector3(str, startIndex, endIndex, separator, out result);

    public static bool ConvertToVector4(string? str, int startIndex, int endIndex, char separator, out Vector4 result) =>
        LuaStringParser.ConvertToVector4(str, startIndex, endIndex, separator, out result);

    public static bool ConvertToQuaternion(string? str, int startIndex, int endIndex, char separator, out Quaternion result) =>
        LuaStringParser.ConvertToQuaternion(str, startIndex, endIndex, separator, out result);

    public static bool ConvertToColor(string? str, int startIndex, int endIndex, char separator, out Color result) =>
        LuaStringParser.ConvertToColor(str, startIndex, endIndex, separator, out result);

    public static bool ConvertHexToColor(string? str, int startIndex, int endIndex, out Color result) =>
        LuaStringParser.ConvertHexToColor(str, startIndex, endIndex, out result);

    public static bool ConvertHexToColor(string? str, int startIndex, int endIndex, Color defaultValue, out Color result) =>
        LuaStringParser.ConvertHexToColor(str, startIndex, endIndex, defaultValue, out result);

    /// <summary>
    /// The checksum comes back as a signed int, so one with its top bit set reads as negative; cast
    /// it to uint before comparing it with an unsigned value.
    /// </summary>
    public static int CalculateCRC32(string? str) => LuaStringParser.CalculateCRC32(str);

    /// <summary>
    /// T can be inferred from the out argument, so the type of the receiving variable decides what
    /// is parsed. Commands.ReadNumber passes 0 and text.Length - 1 to read a whole text.
    /// </summary>
    public static bool TryParse<T>(string? str, int startIndex, int endIndex, out T result, bool isHex = false)
        where T : struct, INumberBase<T> => LuaNumberParser.TryParse(str, startIndex, endIndex, out result, isHex);

    /// <summary>
    /// A bool is no INumberBase&lt;T&gt;, so the generic overload cannot take it; an out bool
    /// argument selects this one.
    /// </summary>
    public static bool TryParse(string? str, int startIndex, int endIndex, out bool result) =>
        LuaNumberParser.TryParse(str, startIndex, endIndex, out result);
}
