/*
 * Gives scripts text operations as library functions and as operators on managed strings. A
 * typical handler views its arguments with ViewAt, runs an ILuaString operation and pushes the
 * result, text going back as a managed string. ViewAt gives null for values that are neither
 * strings nor numbers; handlers answer that with a default or with Fail, which logs the reason and
 * supplies the result. The using declarations keep the views alive until the result has been
 * computed.
 */
using Zun.Scripting;
using static Zun.Lua.LuaCSString;

namespace Zun.Lua;

/// <summary>The library <c>csstring</c>, and the operators of managed strings.</summary>
internal static class TextLibrary
{
    public const string TooFew = "param not enough";
    public const string NoText = "arg#1 is not a string";

    public static LuaLibrary Metamethods { get; } = new LuaLibrary()
        .Add("__tostring", lua => lua.PushText(ToCSString(lua, 1) ?? Fail("ToString", NoText, "")))
        .Add("__len", lua => lua.PushInteger(ToCSString(lua, 1)?.Length ?? Fail("Len", "unpack len failed", 0)))
        .Add("__eq", AreEqual)
        .Add("__concat", Concat);

    /// <summary>
    /// The function formatLuaCSString reads its format from the second argument and its values from
    /// the third on, where format starts with the first.
    /// </summary>
    public static LuaLibrary Functions { get; } = new LuaLibrary()
        .Add("new", lua => PushCSString(lua, Read(lua, text => text.GetString(), () => "")))
        .Add("length", lua => lua.PushInteger(Read(lua, text => text.Length, () => 0)))
        .Add("equals", AreEqual)
        .Add("compare", lua => lua.PushInteger(Compare(lua)))
        .Add("format", lua => PushCSString(lua, CompositeFormat.Apply(lua, formatIndex: 1)))
        .Add("formatLuaCSString", lua => PushCSString(lua, CompositeFormat.Apply(lua, formatIndex: 2)))
        .Add("replace", lua => PushCSString(lua, Replace(lua)))
        .Add("substring", lua => PushCSString(lua, Substring(lua)))
        .Add("indexOf", lua => lua.PushInteger(Search(lua, isBackward: false)))
        .Add("lastIndexOf", lua => lua.PushInteger(Search(lua, isBackward: true)))
        .Add("tointeger", lua => lua.PushInteger(Read(lua, text => text.ToInteger(), () => Fail("ToInteger", NoText, 0))))
        .Add("tonumber", lua => lua.PushNumber(Read(lua, text => text.ToNumber(), () => Fail("ToNumber", NoText, 0))))
        .Add("stringToHash", lua => lua.PushInteger(Read(lua, text => text.GetCRC32(), () => Fail("StrToHash", NoText, 0))));

    /// <summary>The number at an index as an int, as near as that gets; the fallback for any other value.</summary>
    public static int IntAt(LuaStack lua, int index, int fallback) =>
        lua.IsNumber(index) ? int.CreateSaturating(lua.ToInteger(index)) : fallback;

    /// <summary>
    /// The view is disposed on return, so read must give a result that doesn't point into it, as a
    /// string or a number does.
    /// </summary>
    private static T Read<T>(LuaStack lua, Func<ILuaString, T> read, Func<T> otherwise)
    {
        using ILuaString? text = ViewAt(lua, 1);
        return text is null ? otherwise() : read(text);
    }

    /// <summary>
    /// Serves both equals and the == operator. Values that are no text are never equal here, not
    /// even to each other, while Compare gives 0 for two of them.
    /// </summary>
    private static void AreEqual(LuaStack lua)
    {
        using ILuaString? left = ViewAt(lua, 1), right = ViewAt(lua, 2);
        lua.PushBoolean(left is not null && right is not null && left.Equals(right));
    }

    private static void Concat(LuaStack lua)
    {
        using ILuaString? left = ViewAt(lua, 1), right = ViewAt(lua, 2);
        PushCSString(lua, left is null || right is null
            ? Fail<string?>("Concat", "lhs or rhs is not a string", null)
            : left.Concat(right));
    }

    private static int Compare(LuaStack lua)
    {
        using ILuaString? left = ViewAt(lua, 1), right = ViewAt(lua, 2);
        // The count is tested first, so that a missing second argument is logged and not taken for
        // a value that is no text. Such values sort after texts.
        return (left, right) switch
        {
            _ when lua.Top < 2 => Fail("Compare", TooFew, -1),
            (null, null) => 0,
            (null, _) => 1,
            (_, null) => -1,
            _ => left.CompareTo(right, ignoreCase: lua.ToBoolean(3)),
        };
    }

    private static string? Replace(LuaStack lua)
    {
        using ILuaString? text = ViewAt(lua, 1), oldValue = ViewAt(lua, 2), newValue = ViewAt(lua, 3);
        return text is null || oldValue is null || newValue is null
            ? Fail<string?>("Replace", lua.Top < 3 ? TooFew : "one or more param is not a string", null)
            : text.Replace(oldValue, newValue, ignoreCase: lua.ToBoolean(4));
    }

    private static string? Substring(LuaStack lua)
    {
        using ILuaString? text = ViewAt(lua, 1);
        // Without a length, -1 makes it run to the end: start 1 in "hello" gives "ello", and with
        // length 3 "ell". A first argument that is no text gives null without a log entry.
        return lua.Top < 2 ? Fail<string?>("Substring", TooFew, null) : text?.Substring(IntAt(lua, 2, 0), IntAt(lua, 3, -1));
    }

    /// <summary>
    /// The arguments are the text, the value, the start, the count and whether to ignore case. A
    /// result of -1 means not found, or arguments that can't be searched.
    /// </summary>
    private static int Search(LuaStack lua, bool isBackward)
    {
        using ILuaString? text = ViewAt(lua, 1), value = ViewAt(lua, 2);
        if (text is null || value is null)
        {
            return Fail(isBackward ? "LastIndexOf" : "IndexOf", lua.Top < 2 ? TooFew : "arg#1 or arg#2 is not a string", -1);
        }

        (int count, bool ignoreCase) = (IntAt(lua, 4, -1), lua.ToBoolean(5));
        // The search clamps int.MaxValue to the last character, so going backward without a start
        // begins at the end of the text.
        return isBackward
            ? text.LastIndexOf(value, IntAt(lua, 3, int.MaxValue), count, ignoreCase)
            : text.IndexOf(value, IntAt(lua, 3, 0), count, ignoreCase);
    }
}
