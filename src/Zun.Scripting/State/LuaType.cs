namespace Zun.Scripting;

/// <summary>The type of a Lua value, numbered as Lua numbers them.</summary>
public enum LuaType
{
    /// <summary>An index past the top of the stack: an argument that was not passed.</summary>
    None = -1,
    Nil,
    Boolean,
    LightUserdata,
    Number,
    String,
    Table,
    Function,
    Userdata,
    Thread,
}
