namespace Zun.Scripting;

/// <summary>Strings, as UTF-8. A userdata that holds a string is as good as a Lua string, and a number will do.</summary>
internal sealed class TextConversion : Conversion<string>
{
    public override ArgumentFit FitOf(LuaStack lua, int index) => lua.TypeAt(index) switch
    {
        LuaType.String => ArgumentFit.Exact,
        LuaType.Number => ArgumentFit.Coerced,
        LuaType.Userdata when lua.ToHeld(index) is string => ArgumentFit.Exact,
        _ => ArgumentFit.None,
    };

    public override string? Read(LuaStack lua, int index) => lua.ToText(index);

    public override void Push(LuaStack lua, string value) => lua.PushText(value);
}
