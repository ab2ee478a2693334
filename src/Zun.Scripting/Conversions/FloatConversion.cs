namespace Zun.Scripting;

/// <summary>Single and double precision numbers.</summary>
internal sealed class FloatConversion<T> : Conversion<T>
    where T : struct, IFloatingPoint<T>
{
    public override ArgumentFit FitOf(LuaStack lua, int index) =>
        !lua.IsNumber(index) ? ArgumentFit.None
        : lua.IsInteger(index) ? ArgumentFit.Wide
        : typeof(T) == typeof(double) ? ArgumentFit.Exact : ArgumentFit.Close;

    public override T Read(LuaStack lua, int index) => T.CreateTruncating(lua.ToNumber(index));

    public override bool TryRead(LuaStack lua, int index, out T value) => TryReadDirectly(lua, index, out value);

    public override void Push(LuaStack lua, T value) => PushDirectly(lua, value);

    // What compiled callers call, with no instance to load.

    private static bool TryReadDirectly(LuaStack lua, int index, out T value)
    {
        bool fits = lua.IsNumber(index);
        value = fits ? T.CreateTruncating(lua.ToNumber(index)) : default;
        return fits;
    }

    private static void PushDirectly(LuaStack lua, T value) => lua.PushNumber(double.CreateTruncating(value));
}
