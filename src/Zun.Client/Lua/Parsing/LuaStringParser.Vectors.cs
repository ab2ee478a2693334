/*
 * Converts ranges of separated numbers, or of hex digits, into vectors, quaternions and colors.
 * The vector methods and ConvertToColor go through ReadComponents, which fills a Vector4 that is
 * then narrowed or scaled; a quaternion goes through ConvertToVector4. Hex colors are parsed as
 * one unsigned number instead. The result is always assigned, so callers must look at the returned
 * flag to tell a real value from a default.
 */
namespace Zun.Lua;

// Parts beyond those needed are ignored. A component that is no number becomes 0, and makes the answer false.
public static partial class LuaStringParser
{
    public static bool ConvertToVector2(ReadOnlySpan<char> str, int startIndex, int endIndex, char separator, out Vector2 result)
    {
        // A negative start means the beginning of the text; the end is passed on unchanged.
        bool isRead = ReadComponents(str, Math.Max(startIndex, 0), endIndex, separator, 2, out Vector4 components);
        result = components.AsVector2();
        return isRead;
    }

    public static bool ConvertToVector3(ReadOnlySpan<char> str, int startIndex, int endIndex, char separator, out Vector3 result)
    {
        bool isRead = ReadComponents(str, Math.Max(startIndex, 0), endIndex, separator, 3, out Vector4 components);
        result = components.AsVector3();
        return isRead;
    }

    public static bool ConvertToVector4(
        ReadOnlySpan<char> str, int startIndex, int endIndex, char separator, out Vector4 result) =>
        ReadComponents(str, Math.Max(startIndex, 0), endIndex, separator, 4, out result);

    public static bool ConvertToQuaternion(
        ReadOnlySpan<char> str, int startIndex, int endIndex, char separator, out Quaternion result)
    {
        bool isRead = ConvertToVector4(str, startIndex, endIndex, separator, out Vector4 components);
        // The parts are x, y, z, w in that order and are not normalized, so "0,0,0,1" is the
        // identity.
        result = components.AsQuaternion();
        return isRead;
    }

    /// <summary>Three or four components from 0 to 255; white when there are fewer.</summary>
    public static bool ConvertToColor(ReadOnlySpan<char> str, int startIndex, int endIndex, char separator, out Color result)
    {
        // A fifth part and later ones are ignored.
        int count = Math.Min(GetPartCount(str, startIndex, endIndex, separator), 4);
        if (count < 3)
        {
            result = Color.White;
            return false;
        }

        bool isRead = ReadComponents(str, startIndex, endIndex, separator, count, out Vector4 bytes);
        // With three parts W is still 0, which would be transparent, so it becomes 255. "255,0,51"
        // gives 1, 0, 0.2 and alpha 1.
        result = Color.FromVector((count == 3 ? bytes with { W = 255f } : bytes) / 255f);
        return isRead;
    }

    public static bool ConvertHexToColor(ReadOnlySpan<char> str, int startIndex, int endIndex, out Color result) =>
        ConvertHexToColor(str, startIndex, endIndex, Color.White, out result);

    /// <summary>Up to six characters are RRGGBB, more are RRGGBBAA; there is no leading '#'.</summary>
    public static bool ConvertHexToColor(
        ReadOnlySpan<char> str, int startIndex, int endIndex, Color defaultValue, out Color result)
    {
        bool isRead = LuaNumberParser.TryParse(str, startIndex, endIndex, out uint bits, isHex: true);
        // The end is inclusive, so a difference below 6 means at most six characters. "FF8000"
        // spans 0 to 5 and becomes FF8000FF, fully opaque. Shorter texts fill from the right: "FF"
        // becomes 0000FFFF, which is blue.
        result = isRead ? Color.FromRgba(endIndex - startIndex < 6 ? (bits << 8) | 0xFF : bits) : defaultValue;
        return isRead;
    }

    private static bool ReadComponents(
        ReadOnlySpan<char> str, int startIndex, int endIndex, char separator, int count, out Vector4 components)
    {
        components = Vector4.Zero;
        // Too few parts leave all components at 0, even those that are present.
        if (GetPartCount(str, startIndex, endIndex, separator) < count)
        {
            return false;
        }

        bool areNumbers = true;
        for (int i = 0; i < count; i++)
        {
            // The &= does not stop at a bad part, so the later ones are still read: "1,x,3" gives
            // 1, 0, 3 and false.
            areNumbers &= TryGetPartNumber(str, startIndex, endIndex, i, separator, out float component);
            components[i] = component;
        }

        return areNumbers;
    }
}
