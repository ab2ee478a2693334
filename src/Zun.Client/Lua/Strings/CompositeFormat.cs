/*
 * Builds a text by walking a format from left to right: Apply copies plain characters and hands
 * braced placeholders to TryFill, which appends the matching stack value. When TryFill answers
 * false, Apply copies the opening brace as plain text and walks on. The methods share one static
 * builder, so calls must not overlap.
 */
using System.Globalization;
using System.Text;
using Zun.Scripting;

namespace Zun.Lua;

/// <summary>Fills the placeholders "{0}" and "{0:F2}" of a script's text with the values that follow it on the stack.</summary>
internal static class CompositeFormat
{
    private static readonly StringBuilder Result = new();

    public static string Apply(LuaStack lua, int formatIndex)
    {
        using ILuaString? format = LuaCSString.ViewAt(lua, formatIndex);
        // With no values behind the format the text is returned as it stands, so doubled braces
        // stay doubled.
        if (format is null || lua.Top == formatIndex)
        {
            return format?.GetString() ?? LuaCSString.LuaValueToString(lua, formatIndex);
        }

        Result.Clear();
        ReadOnlySpan<char> rest = format.GetChars();
        while (!rest.IsEmpty)
        {
            if (rest is ['{', ..] && rest.IndexOf('}') is > 0 and var end && TryFill(lua, formatIndex + 1, rest[1..end]))
            {
                rest = rest[(end + 1)..];
            }
            else
            {
                Result.Append(rest[0]);
                // A doubled brace gives one. In "{{0}}" the placeholder "{0" is no number, so "{"
                // is copied and two characters are skipped; "0" and "}" follow, which makes "{0}".
                rest = rest is ['{', '{', ..] or ['}', '}', ..] ? rest[2..] : rest[1..];
            }
        }

        return Result.ToString();
    }

    private static bool TryFill(LuaStack lua, int firstValue, ReadOnlySpan<char> placeholder)
    {
        int colon = placeholder.IndexOf(':');
        ReadOnlySpan<char> style = colon < 0 ? [] : placeholder[(colon + 1)..];
        ReadOnlySpan<char> number = colon < 0 ? placeholder : placeholder[..colon];
        // NumberStyles.None takes digits only, so n can't be negative. With two values, n may be 0
        // or 1.
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n > lua.Top - firstValue)
        {
            return false;
        }

        int index = firstValue + n;
        if (lua.IsNumber(index))
        {
            return lua.IsInteger(index) ? TryAppend(lua.ToInteger(index), style) : TryAppend(lua.ToNumber(index), style);
        }

        using ILuaString? text = LuaCSString.ViewAt(lua, index);
        text?.Append(Result);
        // The view has already appended its text, so strings add nothing here; nor does any other
        // userdata.
        Result.Append(lua.TypeAt(index) switch
        {
            LuaType.String or LuaType.Userdata => "",
            LuaType.Table => "table",
            LuaType.Function => "function",
            LuaType.Thread => "thread",
            _ => LuaCSString.LuaValueToString(lua, index),
        });
        return true;
    }

    /// <summary>A style that doesn't suit the number leaves its placeholder standing.</summary>
    private static bool TryAppend<T>(T number, ReadOnlySpan<char> style)
        where T : ISpanFormattable
    {
        Span<char> digits = stackalloc char[512];
        try
        {
            // A number too long for the buffer gives false and length 0, so nothing is appended.
            bool fits = number.TryFormat(digits, out int length, style, CultureInfo.InvariantCulture);
            Result.Append(digits[..length]);
            return fits;
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
