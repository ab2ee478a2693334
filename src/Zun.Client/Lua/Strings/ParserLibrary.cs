/*
 * Offers number, vector, colour and part parsing to scripts: a function reads its arguments off
 * the Lua stack, views the first as text, calls LuaStringParser or LuaNumberParser, and pushes the
 * result. SeparatorAt and RangeAt supply defaults for the separator and the range. Where the first
 * argument can't be used, Fail logs the reason and the script gets a fallback value. A view is
 * disposed only when the work on its characters is done.
 */
using Zun.Scripting;
using static Zun.Lua.LuaCSString;
using static Zun.Lua.TextLibrary;

namespace Zun.Lua;

/// <summary>The library <c>stringparser</c>: numbers, vectors and colours out of separated parts.</summary>
internal static class ParserLibrary
{
    /// <summary>
    /// Used when the argument is not a number and reads as 0. A number is taken as given, so 0
    /// means the character with code 0.
    /// </summary>
    private const char DefaultSeparator = '|';

    private delegate bool Converter<T>(ReadOnlySpan<char> text, int start, int end, char separator, out T result);

    /// <summary>
    /// The parameters stand in the order of the GetPart methods of LuaStringParser, so that those
    /// can be passed as they are.
    /// </summary>
    private delegate T PartReader<T>(ReadOnlySpan<char> text, int start, int end, int index, char separator, T fallback);

    public static LuaLibrary Functions { get; } = new LuaLibrary()
        .Add("tointeger", lua => lua.Push(ToNumber<long>(lua, "ConvertToInt64")))
        .Add("tonumber", lua => lua.Push(ToNumber<double>(lua, "ConvertToNumber")))
        .Add("toVector2", lua => lua.Push(Convert(lua, LuaStringParser.ConvertToVector2, Vector2.Zero)))
        .Add("toVector3", lua => lua.Push(Convert(lua, LuaStringParser.ConvertToVector3, Vector3.Zero)))
        .Add("toVector4", lua => lua.Push(Convert(lua, LuaStringParser.ConvertToVector4, Vector4.Zero)))
        .Add("toColor", lua => lua.Push(Convert(lua, LuaStringParser.ConvertToColor, Color.White)))
        .Add("hexToColor", HexToColor)
        .Add("toIntArray", lua => PushArray<long>(lua, "ConvertToInt64Array"))
        .Add("toNumberArray", lua => PushArray<double>(lua, "ConvertToDoubleArray"))
        .Add("partCount", lua => lua.PushInteger(PartCount(lua)))
        .Add("partInt", lua => lua.Push(Part<long>(lua, LuaStringParser.GetPartInt64)))
        .Add("partNumber", lua => lua.Push(Part<double>(lua, LuaStringParser.GetPartDouble)))
        .Add("partString", lua => PushCSString(lua, Part<string?>(lua, LuaStringParser.GetPartString)))
        .Add("partBoolean", lua => lua.Push(Part<bool>(lua, LuaStringParser.GetPartBoolean)));

    /// <summary>A separator is given as its character code.</summary>
    private static char SeparatorAt(LuaStack lua, int index) =>
        Math.Round(lua.ToNumber(index)) is var code && (lua.IsNumber(index) || code != 0) ? (char)code : DefaultSeparator;

    /// <summary>Both ends belong to the range; by default it is the whole text.</summary>
    private static (int Start, int End) RangeAt(LuaStack lua, int index, ILuaString text) =>
        (Math.Max(IntAt(lua, index, 0), 0), IntAt(lua, index + 1, -1) is >= 0 and var end ? end : text.Length - 1);

    /// <summary>
    /// The arguments are the text, the fallback, whether it is hexadecimal, and the range. Text
    /// that doesn't parse gives the fallback too, but without a log entry.
    /// </summary>
    private static T ToNumber<T>(LuaStack lua, string function)
        where T : unmanaged, INumber<T>
    {
        T fallback = lua.Read<T>(2);
        using ILuaString? text = ViewAt(lua, 1);
        if (text is null)
        {
            return Fail(function, NoText, fallback);
        }

        (int start, int end) = RangeAt(lua, 4, text);
        return LuaNumberParser.TryParse(text.GetChars(), start, end, out T value, isHex: lua.ToBoolean(3)) ? value : fallback;
    }

    private static T Convert<T>(LuaStack lua, Converter<T> convert, T fallback)
    {
        using ILuaString? text = ViewAt(lua, 1);
        if (text is null)
        {
            return Fail("ConvertTo", NoText, fallback);
        }

        (int start, int end) = RangeAt(lua, 3, text);
        // The converter's verdict is not passed on: the fallback serves only a first argument that
        // is no text, and otherwise the script gets the result that the converter set.
        convert(text.GetChars(), start, end, SeparatorAt(lua, 2), out T result);
        return result;
    }

    /// <summary>
    /// Pushes two results, the colour and whether the conversion worked. A number is taken as the
    /// packed colour itself; it is kept from ViewAt, which would view it as text and so send it to
    /// the hex parser.
    /// </summary>
    private static void HexToColor(LuaStack lua)
    {
        (Color color, bool isColor) = (Color.FromRgba((uint)lua.ToInteger(1)), true);
        using ILuaString? text = lua.IsNumber(1) ? null : ViewAt(lua, 1);
        if (text is not null)
        {
            (int start, int end) = RangeAt(lua, 2, text);
            isColor = LuaStringParser.ConvertHexToColor(text.GetChars(), start, end, out color);
        }
        else if (!lua.IsNumber(1))
        {
            (color, isColor) = Fail("HexToColor", "arg#1 is not a string or a number", (Color.White, false));
        }

        lua.Push(color);
        lua.PushBoolean(isColor);
    }

    private static void PushArray<T>(LuaStack lua, string function)
        where T : unmanaged, INumber<T>
    {
        using ILuaString? text = ViewAt(lua, 1);
        if (text is null)
        {
            lua.Push(Fail<object?>(function, NoText, null));
            return;
        }

        (int start, int end) = RangeAt(lua, 3, text);
        char separator = SeparatorAt(lua, 2);
        ReadOnlySpan<char> chars = text.GetChars();
        // An end beyond the text gives nil, not a shortened table, and the slices below rely on
        // that. An empty text has end -1, passes this test and gives an empty table.
        if (end >= chars.Length)
        {
            lua.PushNil();
            return;
        }

        // A separator at the very end opens no further part.
        lua.PushNewTable();
        // In "5||7" the parts start at 0, 2 and 3 with lengths 1, 0 and 1; then start becomes 5,
        // past the end at 3, and three keys are filled.
        for (int key = 1; start <= end; key++)
        {
            int length = chars[start..(end + 1)].IndexOf(separator) is >= 0 and var at ? at : end + 1 - start;
            // A part that doesn't parse becomes 0 and keeps its key, so later parts don't move up.
            lua.Push(LuaNumberParser.TryParse(chars, start, start + length - 1, out T value) ? value : T.Zero);
            lua.PopToItem(key);
            start += length + 1;
        }
    }

    private static int PartCount(LuaStack lua)
    {
        using ILuaString? text = ViewAt(lua, 1);
        // Counts over the whole text, as there is no range argument; an empty text has no valid
        // range and so 0 parts.
        return text is null
            ? Fail("GetPartCount", lua.Top < 1 ? TooFew : NoText, 0)
            : LuaStringParser.GetPartCount(text.GetChars(), 0, text.Length - 1, SeparatorAt(lua, 2));
    }

    /// <summary>The arguments are the text, the part's index, the separator, the default, and the range.</summary>
    private static T? Part<T>(LuaStack lua, PartReader<T?> read)
    {
        T? fallback = lua.Read<T>(4);
        using ILuaString? text = ViewAt(lua, 1);
        if (lua.Top < 2)
        {
            return Fail("GetPart", TooFew, fallback);
        }

        // IntAt turns an index that is no number into 0, which asks for the first part; only a
        // negative one is refused.
        if (text is null || IntAt(lua, 2, 0) < 0)
        {
            return Fail("GetPartInt", text is null ? NoText : "invalidate index", fallback);
        }

        (int start, int end) = RangeAt(lua, 5, text);
        return read(text.GetChars(), start, end, IntAt(lua, 2, 0), SeparatorAt(lua, 3), fallback);
    }
}
