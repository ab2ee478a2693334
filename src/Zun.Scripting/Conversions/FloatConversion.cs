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

    public override void Push(LuaStack lua, T value) => lua.PushNumber(double.CreateTruncating(value));
}
