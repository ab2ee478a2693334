namespace Zun.Scripting;

/// <summary>A type that chooses the Lua value it becomes, in place of a userdata with its members.</summary>
public interface ILuaValue
{
    /// <summary>Pushes exactly one value.</summary>
    void PushTo(LuaStack lua);
}
