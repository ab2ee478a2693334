/*
 * Turns a boxed value into text in a form that doesn't depend on the machine's locale.
 */
using System.Globalization;
using static System.FormattableString;

namespace Zun.DebugConsole;

/// <summary>How the console writes a value.</summary>
public static class ValueText
{
    /// <summary>
    /// Null gives an empty text. Types without a case of their own, such as integers, booleans and
    /// enums, fall to Convert.
    /// </summary>
    public static string Of(object? value) => value switch
    {
        float number => number.ToString("G7", CultureInfo.InvariantCulture),
        double number => number.ToString("G15", CultureInfo.InvariantCulture),
        Vector2 v => Invariant($"({v.X:F1}, {v.Y:F1})"),
        Vector3 v => Invariant($"({v.X:F1}, {v.Y:F1}, {v.Z:F1})"),
        Rect r => Invariant($"(x:{r.X:F2}, y:{r.Y:F2}, width:{r.Width:F2}, height:{r.Height:F2})"),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };
}
