namespace Zun.Scripting;

/// <summary>A type that matches exactly one sort of Lua value.</summary>
internal sealed class SimpleConversion<T>(Func<LuaStack, int, bool> fits, Func<LuaStack, int, T> read, Action<LuaStack, T> push)
    : Conversion<T>
{
    public override ArgumentFit FitOf(LuaStack lua, int index) => fits(lua, index) ? ArgumentFit.Exact : ArgumentFit.None;

    public override T Read(LuaStack lua, int index) => read(lua, index);

    public override void Push(LuaStack lua, T value) => push(lua, value);
}
