/*
 * Leaves fitting and reading to the conversion of the underlying type and adds only the way out:
 * null goes to Lua as nil, a present value as a plain T.
 */
namespace Zun.Scripting;

/// <summary>A value type or nil.</summary>
internal sealed class NullableConversion<T> : Conversion<T?>
    where T : struct
{
    public override ArgumentFit FitOf(LuaStack lua, int index) => Conversion<T>.Instance.FitOf(lua, index);

    public override T? Read(LuaStack lua, int index) => Conversion<T>.Instance.Read(lua, index);

    public override void Push(LuaStack lua, T? value)
    {
        if (value is { } present)
        {
            lua.Push(present);
        }
        else
        {
            lua.PushNil();
        }
    }
}
