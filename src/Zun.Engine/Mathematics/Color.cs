/*
 * Holds a color as four floats and converts it to and from bytes, packed integers and hex text.
 * Arithmetic goes through Vector4 and covers opacity too. Its results aren't clamped, so channels
 * may leave 0..1 until ToRgba packs them.
 */
using System.Globalization;

namespace Zun.Engine.Mathematics;

/// <summary>Red, green, blue and opacity, each from 0 to 1, as a screen shows them.</summary>
public record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f);

    /// <summary>
    /// The default value skips the constructor, so opacity is 0 here and not 1.
    /// </summary>
    public static Color Clear => default;

    public static Color FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static Color FromVector(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>From 0xRRGGBBAA.</summary>
    public static Color FromRgba(uint rgba) =>
        FromBytes((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        uint value = 0;
        // The lengths count the '#'. If the pattern fails, parsing is skipped and the value stays
        // 0.
        bool isColor = text is ['#', ..] and { Length: 7 or 9 }
            && uint.TryParse(text[1..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out value);
        // Six digits carry no opacity, so they move up a byte and get a full one: "#102030"
        // becomes 0x102030FF.
        color = isColor ? FromRgba(text.Length == 7 ? (value << 8) | 0xFF : value) : default;
        return isColor;
    }

    /// <summary>Interpolates with <paramref name="t"/> clamped to 0..1.</summary>
    public static Color Lerp(Color from, Color to, float t) =>
        FromVector(Vector4.Lerp(from.ToVector(), to.ToVector(), Scalar.Saturate(t)));

    public static Color operator +(Color a, Color b) => FromVector(a.ToVector() + b.ToVector());

    public static Color operator *(Color a, Color b) => FromVector(a.ToVector() * b.ToVector());

    public static Color operator *(Color color, float factor) => FromVector(color.ToVector() * factor);

    public readonly Vector4 ToVector() => new(R, G, B, A);

    /// <summary>As 0xRRGGBBAA, each channel clamped and rounded.</summary>
    public readonly uint ToRgba() => (ToByte(R) << 24) | (ToByte(G) << 16) | (ToByte(B) << 8) | ToByte(A);

    /// <summary>
    /// The cast cuts off the fraction, so adding 0.5 rounds: 0.5 gives 127.5, then 128. Clamping
    /// first keeps a channel above 1 out of its neighbour's bits.
    /// </summary>
    private static uint ToByte(float channel) => (uint)((Scalar.Saturate(channel) * 255f) + 0.5f);
}
