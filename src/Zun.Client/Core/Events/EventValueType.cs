/*
 * These numbers are the tag at the start of an EventValue: its setters write them, and its getters
 * compare and convert by them.
 */
namespace Zun.Core;

/// <summary>The kinds of <see cref="EventValue"/>. An empty value is of kind 0.</summary>
public static class EventValueType
{
    /// <summary>
    /// The only kind that owns a handle, and so needs disposing. Read as a number it gives 0.
    /// </summary>
    public const int OBJECT = 1;
    public const int INTPTR = 2;
    public const int BYTE = 3;
    public const int SBYTE = 4;
    public const int CHAR = 5;
    public const int BOOL = 6;
    public const int SHORT = 7;
    public const int INT = 8;
    public const int LONG = 9;
    public const int USHORT = 10;
    public const int UINT = 11;
    public const int ULONG = 12;
    public const int FLOAT = 13;
    public const int DOUBLE = 14;
    /// <summary>
    /// Vectors don't convert: read as a number, or as a vector of another size, they give zero.
    /// </summary>
    public const int VECTOR2 = 15;
    public const int VECTOR3 = 16;
    public const int VECTOR4 = 17;
}
