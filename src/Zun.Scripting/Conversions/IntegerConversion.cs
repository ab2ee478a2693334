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

    public override bool TryRead(LuaStack lua, int index, out T value) => TryReadDirectly(lua, index, out value);

    public override void Push(LuaStack lua, T value) => PushDirectly(lua, value);

    // What compiled callers call, with no instance to load.

    private static bool TryReadDirectly(LuaStack lua, int index, out T value)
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

    private static void PushDirectly(LuaStack lua, T value) => lua.PushInteger(long.CreateTruncating(value));
}
