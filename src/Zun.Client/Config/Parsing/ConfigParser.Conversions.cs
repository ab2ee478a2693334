/*
 * Turns separated text from configuration tables into vectors, rotations, colours and arrays.
 * Fixed-size values go through Components, which reads each part with ReadFloat and gives null
 * when there are too few, so that each caller picks its own fallback. Number arrays go through
 * ConvertToNumbers, which locates the parts with Elements and reads them with the grammar it is
 * handed. Vector arrays also use Elements, then convert each piece as a text of its own.
 */
using Zun.Engine.Platform;

namespace Zun.Config;

// A component that does not parse is 0. With too few components the result is zero, no rotation, or white.
public static partial class ConfigParser
{
    public static Vector2 ConvertToVector2(string data, char separator, int startIndex = 0, int endIndex = -1) =>
        Components(Slice(data, startIndex, endIndex), separator, 2)?.AsVector2() ?? Vector2.Zero;

    public static Vector3 ConvertToVector3(string data, char separator, int startIndex = 0, int endIndex = -1) =>
        Components(Slice(data, startIndex, endIndex), separator, 3)?.AsVector3() ?? Vector3.Zero;

    /// <summary>
    /// The components are read in the order x, y, z, w, and are not normalized here.
    /// </summary>
    public static Quaternion ConvertToQuaternion(string data, char separator, int startIndex = 0, int endIndex = -1) =>
        Components(Slice(data, startIndex, endIndex), separator, 4)?.AsQuaternion() ?? Quaternion.Identity;

    /// <summary>Three or four components from 0 to 255.</summary>
    public static Color ConvertToColor(string data, char separator, int startIndex = 0, int endIndex = -1)
    {
        ReadOnlySpan<char> text = Slice(data, startIndex, endIndex);
        // Four components are tried first, since a text with four would also pass as three. "+"
        // binds tighter than "??", so 255 is added only to the three-part result, whose fourth
        // component is 0: "255,0,0" becomes (255, 0, 0, 255), opaque red. Null plus a vector stays
        // null and ends as white.
        Vector4? bytes = Components(text, separator, 4) ?? Components(text, separator, 3) + new Vector4(0f, 0f, 0f, 255f);
        return bytes is null ? Color.White : Color.FromVector(bytes.Value / 255f);
    }

    /// <summary>RRGGBB when the range or the whole text has six characters, else RRGGBBAA.</summary>
    public static Color ConvertHexToColor(string? data, int startIndex = 0, int endIndex = -1)
    {
        if (string.IsNullOrEmpty(data))
        {
            return Color.White;
        }

        if (!ParseIntHex(out int bits, data, startIndex, endIndex))
        {
            PlatformLog.Error("Convert Hex to Color falied: " + data);
            return Color.White;
        }

        // Six digits lack alpha, so they move up a byte and get FF: "FF8000" becomes 0xFF8000FF.
        // Eight digits may have parsed as a negative int, and the cast to uint restores their
        // bits.
        bool isOpaque = Slice(data, startIndex, endIndex).Length == 6 || data.Length == 6;
        return Color.FromRgba(isOpaque ? ((uint)bits << 8) | 0xFF : (uint)bits);
    }

    /// <summary>
    /// Null for null or empty text. A bad element is logged and left at 0 while the rest are still
    /// read, so positions hold: "1", "x" and "3" give 1, 0, 3.
    /// </summary>
    public static int[]? ConvertToIntArray(string? data, char separator, int startIndex = 0, int endIndex = -1) =>
        ConvertToNumbers<int>(data, separator, startIndex, endIndex, ReadInteger);

    public static float[]? ConvertToFloatArray(string? data, char separator, int startIndex = 0, int endIndex = -1) =>
        ConvertToNumbers<float>(data, separator, startIndex, endIndex, ReadFloat);

    /// <summary>
    /// The two separators must differ. An element with too few components becomes a zero vector and
    /// isn't dropped, so later elements keep their index.
    /// </summary>
    public static Vector2[] ConvertToVector2Array(string data, char arraySeparator, char vecSeparator) =>
        [.. Elements(data, arraySeparator).Select(element => ConvertToVector2(data[element], vecSeparator))];

    public static Vector3[] ConvertToVector3Array(string data, char arraySeparator, char vecSeparator) =>
        [.. Elements(data, arraySeparator).Select(element => ConvertToVector3(data[element], vecSeparator))];

    private static Vector4? Components(ReadOnlySpan<char> text, char separator, int count)
    {
        // Two separators make three components. Surplus ones are let through and ignored.
        if (text.Count(separator) < count - 1)
        {
            return null;
        }

        Vector4 components = Vector4.Zero;
        for (int i = 0; i < count; i++)
        {
            // The return value can be ignored because ReadFloat leaves 0 in a component it
            // rejects.
            ReadFloat(Part(text, separator, i), out float component);
            components[i] = component;
        }

        return components;
    }

    private static T[]? ConvertToNumbers<T>(string? data, char separator, int startIndex, int endIndex, Grammar<T> read)
    {
        if (string.IsNullOrEmpty(data))
        {
            return null;
        }

        Range[] elements = Elements(data, separator, startIndex, endIndex);
        var numbers = new T[elements.Length];
        for (int i = 0; i < numbers.Length; i++)
        {
            // A lone element is read through Slice to respect endIndex, because its entry in
            // elements would run to the end of the text.
            if (!read(numbers.Length == 1 ? Slice(data, startIndex, endIndex) : data.AsSpan(elements[i]), out numbers[i]))
            {
                StringParser.LogBadElement<T>(data, i, numbers.Length);
            }
        }

        return numbers;
    }

    /// <summary>Where the elements of an array lie. The last one runs to the end of the text, also beyond the range.</summary>
    private static Range[] Elements(string data, char separator, int startIndex = 0, int endIndex = -1)
    {
        var elements = new Range[GetPartCount(data, separator, startIndex, endIndex)];
        int start = Math.Max(startIndex, 0);
        for (int i = 0; i < elements.Length; i++)
        {
            int end = FindSeparator(data, separator, start, endIndex);
            // With ';' the text "12;3" gives 0..2 and then 3..4. A negative end marks the last
            // element; start would then fall back to 0, so GetPartCount and FindSeparator must
            // agree on the number of parts.
            elements[i] = start..(end < 0 ? data.Length : end);
            start = end + 1;
        }

        return elements;
    }
}
