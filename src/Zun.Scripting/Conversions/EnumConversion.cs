using System.Runtime.CompilerServices;

namespace Zun.Scripting;

/// <summary>Enumeration values are plain integers in Lua, so they compare, combine and index tables as numbers do.</summary>
internal sealed class EnumConversion<TEnum, TInteger> : Conversion<TEnum>
    where TEnum : struct, Enum
    where TInteger : struct, IBinaryInteger<TInteger>
{
    public override ArgumentFit FitOf(LuaStack lua, int index) =>
        lua.IsInteger(index) ? ArgumentFit.Close : lua.IsNumber(index) ? ArgumentFit.Coerced : ArgumentFit.None;

    public override TEnum Read(LuaStack lua, int index) =>
        Unsafe.BitCast<TInteger, TEnum>(TInteger.CreateTruncating(lua.ToInteger(index)));

    public override void Push(LuaStack lua, TEnum value) =>
        lua.PushInteger(long.CreateTruncating(Unsafe.BitCast<TEnum, TInteger>(value)));
}
