using System.Globalization;

namespace Zun.Config;

/// <summary>Reads decimal numbers out of tables, settings and scripts the same way in every culture.</summary>
public static class StoredNumber
{
    /// <summary>
    /// White space around it and a sign are allowed; for float and double also a point, commas and an exponent.
    /// </summary>
    public static bool TryParse<T>(ReadOnlySpan<char> text, out T value)
        where T : struct, INumberBase<T>
    {
        NumberStyles styles = IsFractional<T>() ? NumberStyles.Float | NumberStyles.AllowThousands : NumberStyles.Integer;
        return T.TryParse(text, styles, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>Zero for a text that is no such number.</summary>
    public static T Parse<T>(ReadOnlySpan<char> text)
        where T : struct, INumberBase<T> => TryParse(text, out T value) ? value : T.Zero;

    public static bool IsFractional<T>() => typeof(T) == typeof(float) || typeof(T) == typeof(double);
}
