namespace Zun.Scripting;

/// <summary>A parameter that takes a Lua integer and no other number. A plain <c>int</c> takes 1.5 too, as 1.</summary>
public readonly record struct LuaInteger(long Value)
{
    public static implicit operator long(LuaInteger integer) => integer.Value;

    public static explicit operator int(LuaInteger integer) => (int)integer.Value;
}
