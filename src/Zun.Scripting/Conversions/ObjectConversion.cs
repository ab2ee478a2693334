/*
 * Carries objects between managed code and Lua. Push chooses the conversion by the object's
 * run-time type, not by T, and ends in PushBoxed, where an ILuaValue pushes itself and anything
 * else goes to the environment's Objects.
 */
namespace Zun.Scripting;

/// <summary>Any other type: a userdata that shows the object's public members. A struct crosses as a copy.</summary>
internal class ObjectConversion<T> : Conversion<T>
{
    /// <summary>
    /// With T as Exception, a held Exception is Exact and a held ArgumentException only Close.
    /// </summary>
    public override ArgumentFit FitOf(LuaStack lua, int index) => lua.ToHeld(index) switch
    {
        T held => held.GetType() == typeof(T) ? ArgumentFit.Exact : ArgumentFit.Close,
        _ => ArgumentFit.None,
    };

    public override T? Read(LuaStack lua, int index) => (T?)lua.ToHeld(index);

    public override void Push(LuaStack lua, T value)
    {
        object boxed = value!;
        (boxed.GetType() == typeof(T) ? this : Of(boxed.GetType())).PushBoxed(lua, boxed);
    }

    public sealed override void PushBoxed(LuaStack lua, object value)
    {
        if (value is ILuaValue custom)
        {
            custom.PushTo(lua);
        }
        else
        {
            lua.Environment.Objects.Push(lua, value);
        }
    }
}
