namespace Zun.Scripting;

/// <summary>A value declared as <c>object</c>: it crosses as what it turns out to be.</summary>
internal sealed class AnyConversion : ObjectConversion<object>
{
    public override ArgumentFit FitOf(LuaStack lua, int index) => lua.TypeAt(index) switch
    {
        LuaType.None or LuaType.Nil or LuaType.Thread => ArgumentFit.None,
        LuaType.Userdata when lua.ToHeld(index) is null => ArgumentFit.None,
        _ => ArgumentFit.Wide,
    };

    public override object? Read(LuaStack lua, int index) => lua.TypeAt(index) switch
    {
        LuaType.Boolean => lua.ToBoolean(index),
        LuaType.LightUserdata => lua.ToPointer(index),
        LuaType.Number when lua.IsInteger(index) => lua.ToInteger(index),
        LuaType.Number => lua.ToNumber(index),
        LuaType.String => lua.ToText(index),
        LuaType.Table when lua.Environment.Metatables.VectorTypeAt(lua, index) is { } vector => Of(vector).ReadBoxed(lua, index),
        LuaType.Table => new LuaTable(lua, index),
        LuaType.Function => new LuaFunction(lua, index),
        _ => lua.ToHeld(index),
    };
}
