using System.Linq.Expressions;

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

    public override bool TryRead(LuaStack lua, int index, out T value) => TryReadNumber(lua, index, out value);

    public override void Push(LuaStack lua, T value) => PushNumber(lua, value);

    // Compiled callers call the static methods, which need no instance to be loaded first.

    public override Expression TryReadCall(Expression lua, Expression index, ParameterExpression value) =>
        Expression.Call(typeof(FloatConversion<T>), nameof(TryReadNumber), null, lua, index, value);

    public override Expression PushCall(Expression lua, Expression value) =>
        Expression.Call(typeof(FloatConversion<T>), nameof(PushNumber), null, lua, value);

    private static bool TryReadNumber(LuaStack lua, int index, out T value)
    {
        bool fits = lua.IsNumber(index);
        value = fits ? T.CreateTruncating(lua.ToNumber(index)) : default;
        return fits;
    }

    private static void PushNumber(LuaStack lua, T value) => lua.PushNumber(double.CreateTruncating(value));
}
