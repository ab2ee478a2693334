using System.Linq.Expressions;

namespace Zun.Scripting;

/// <summary>Integers of any width. A value too large keeps its low bits, so an unsigned 64-bit one crosses unharmed.</summary>
internal sealed class IntegerConversion<T> : Conversion<T>
    where T : struct, IBinaryInteger<T>
{
    public override ArgumentFit FitOf(LuaStack lua, int index)
    {
        if (!lua.IsInteger(index))
        {
            return lua.IsNumber(index) ? ArgumentFit.Coerced : ArgumentFit.None;
        }

        long value = lua.ToInteger(index);
        bool isInRange = long.CreateTruncating(T.CreateTruncating(value)) == value;
        return !isInRange ? ArgumentFit.Coerced : typeof(T) == typeof(int) ? ArgumentFit.Exact : ArgumentFit.Close;
    }

    public override T Read(LuaStack lua, int index) => T.CreateTruncating(lua.ToInteger(index));

    public override bool TryRead(LuaStack lua, int index, out T value) => TryReadInteger(lua, index, out value);

    public override void Push(LuaStack lua, T value) => PushInteger(lua, value);

    // Compiled callers call the static methods, which need no instance to be loaded first.

    public override Expression TryReadCall(Expression lua, Expression index, ParameterExpression value) =>
        Expression.Call(typeof(IntegerConversion<T>), nameof(TryReadInteger), null, lua, index, value);

    public override Expression PushCall(Expression lua, Expression value) =>
        Expression.Call(typeof(IntegerConversion<T>), nameof(PushInteger), null, lua, value);

    private static bool TryReadInteger(LuaStack lua, int index, out T value)
    {
        // Most arguments are integers already, and then the test of the subtype is the only one needed.
        if (lua.IsInteger(index))
        {
            value = T.CreateTruncating(lua.ToExactInteger(index));
            return true;
        }

        bool fits = lua.IsNumber(index);
        value = fits ? T.CreateTruncating(lua.ToInteger(index)) : default;
        return fits;
    }

    private static void PushInteger(LuaStack lua, T value) => lua.PushInteger(long.CreateTruncating(value));
}
