using Zun.Scripting;

namespace Zun.Lua;

/// <summary>Scripts get this method's text as a managed string.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class PushCSStringAttribute : LuaResultAttribute
{
    public override void Push(LuaStack lua, object? result) => LuaCSString.PushCSString(lua, result as string);
}
