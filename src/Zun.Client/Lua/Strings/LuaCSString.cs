using System.Globalization;
using System.Runtime.InteropServices;
using Zun.Config;
using Zun.Scripting;

namespace Zun.Lua;

/// <summary>A managed string that travels into Lua as a small userdata, in place of a copy.</summary>
public sealed class LuaCSString(string? text) : LuaStringView, ILuaValue
{
    private static readonly LuaHandleKind Strings = new(
        nameof(LuaCSString), "[LuaCSString] GC failed, userdata is not a managed string.", TextLibrary.Metamethods);

    public override bool IsValid => text is not null;

    /// <summary>Registers the userdata's kind and the libraries <c>csstring</c> and <c>stringparser</c>.</summary>
    public static void Init(LuaEnvironment environment)
    {
        Strings.Register(environment);
        TextLibrary.Functions.Register(environment, "csstring");
        ParserLibrary.Functions.Register(environment, "stringparser");
    }

    public static void Release(LuaEnvironment environment) => Strings.Unregister(environment);

    public static void PushCSString(LuaStack lua, string? text) => Strings.Push(lua, text);

    public static bool IsCSString(LuaStack lua, int index) => ToCSString(lua, index) is not null;

    /// <summary>Whether it is a Lua string or a managed one; a number is neither.</summary>
    public static bool IsString(LuaStack lua, int index) => lua.TypeAt(index) == LuaType.String || IsCSString(lua, index);

    public static string? ToCSString(LuaStack lua, int index) => Strings.Read(lua, index) as string;

    /// <summary>The text of a Lua string or a managed one; none for any other value.</summary>
    public static string? TextAt(LuaStack lua, int index) => IsString(lua, index) ? lua.ToText(index) : null;

    /// <summary>Any value as the log shows it.</summary>
    public static string LuaValueToString(LuaStack lua, int index) => lua.TypeAt(index) switch
    {
        LuaType.None or LuaType.Nil => "nil",
        LuaType.Boolean => lua.ToBoolean(index) ? "true" : "false",
        LuaType.Number when lua.IsInteger(index) => lua.ToInteger(index).ToString(CultureInfo.InvariantCulture),
        LuaType.Number => lua.ToNumber(index).ToString(CultureInfo.InvariantCulture),
        LuaType.String => lua.ToText(index)!,
        LuaType.Table => "[table]",
        LuaType.Function => "[function]",
        LuaType.Userdata => lua.ToHeld(index)?.ToString() ?? "[userdata]",
        LuaType.Thread => "[thread]",
        _ => "<NotSupport>",
    };

    public override string? GetString() => text;

    public override ReadOnlySpan<char> GetChars() => text;

    /// <summary>As a Lua string reads, but of any length.</summary>
    public override long ToInteger() => StoredNumber.Parse<long>(text);

    /// <summary>As a Lua string reads, but of any length.</summary>
    public override double ToNumber() => StoredNumber.Parse<double>(text);

    public override int GetCRC32() => LuaStringParser.CalculateCRC32(text);

    public void PushTo(LuaStack lua) => PushCSString(lua, text);

    public override void Dispose()
    {
    }

    /// <summary>A view of a Lua string, a number or a managed string; none for any other value.</summary>
    internal static unsafe ILuaString? ViewAt(LuaStack lua, int index)
    {
        if (lua.TypeAt(index) is not (LuaType.String or LuaType.Number))
        {
            return ToCSString(lua, index) is { } text ? new LuaCSString(text) : null;
        }

        // Lua never moves a string, so the address outlasts the pinning.
        ReadOnlySpan<byte> bytes = lua.ToBytes(index);
        fixed (byte* start = &MemoryMarshal.GetReference(bytes))
        {
            return new LuaNativeString(start, bytes.Length);
        }
    }

    /// <summary>Logs why a function failed, and gives the result that it then has.</summary>
    internal static T Fail<T>(string function, string reason, T result)
    {
        GLog.LogError($"[LuaCSString] {function} failed, {reason}.");
        return result;
    }
}
