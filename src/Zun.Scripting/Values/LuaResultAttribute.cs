namespace Zun.Scripting;

/// <summary>The base of attributes that choose the Lua value which a method's result becomes.</summary>
[AttributeUsage(AttributeTargets.Method)]
public abstract class LuaResultAttribute : Attribute
{
    /// <summary>Pushes exactly one value.</summary>
    public abstract void Push(LuaStack lua, object? result);
}
