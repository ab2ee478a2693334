using System.Diagnostics.CodeAnalysis;
using System.Text;
using static Zun.Scripting.LuaApi;

namespace Zun.Scripting;

/// <summary>
/// The stack of one Lua thread. Indices count from 1 at the bottom and from -1 at the top. Reading never raises a Lua
/// error: a value of the wrong type gives false, zero or null.
/// </summary>
public readonly unsafe partial struct LuaStack
{
    internal LuaStack(LuaEnvironment environment, nint state)
    {
        Environment = environment;
        State = state;
    }

    public LuaEnvironment Environment { get; }

    /// <summary>The number of values; on entry to a callback, the number of its arguments.</summary>
    public int Top
    {
        get => lua_gettop(State);
        set => lua_settop(State, value);
    }

    internal nint State { get; }

    public LuaType TypeAt(int index) => lua_type(State, index);

    /// <summary>Whether the value is nil or was not passed.</summary>
    public bool IsNil(int index) => TypeAt(index) <= LuaType.Nil;

    public bool IsBoolean(int index) => TypeAt(index) == LuaType.Boolean;

    public bool IsNumber(int index) => TypeAt(index) == LuaType.Number;

    public bool IsInteger(int index) => lua_isinteger(State, index) != 0;

    /// <summary>Lua's truth: everything but nil and false.</summary>
    public bool ToBoolean(int index) => lua_toboolean(State, index) != 0;

    public double ToNumber(int index) => lua_tonumberx(State, index, null);

    /// <summary>A fraction is cut off.</summary>
    public long ToInteger(int index)
    {
        int isInteger;
        long value = lua_tointegerx(State, index, &isInteger);
        return isInteger != 0 ? value : (long)ToNumber(index);
    }

    /// <summary>The value of a number that <see cref="IsInteger"/> says is one.</summary>
    internal long ToExactInteger(int index) => lua_tointegerx(State, index, null);

    public nint ToPointer(int index) => (nint)lua_touserdata(State, index);

    /// <summary>The bytes of a string, valid while it is on the stack. A number is turned into a string in place.</summary>
    public ReadOnlySpan<byte> ToBytes(int index)
    {
        nuint length;
        Environment.HoldCollector(State);
        byte* bytes = lua_tolstring(State, index, &length);
        return new ReadOnlySpan<byte>(bytes, (int)length);
    }

    /// <summary>The text of a string, a number or a userdata that holds a string.</summary>
    public string? ToText(int index) =>
        TypeAt(index) is LuaType.String or LuaType.Number ? Encoding.UTF8.GetString(ToBytes(index)) : ToHeld(index) as string;

    /// <summary>The managed object that a userdata stands for; null for any other value and for a destroyed object.</summary>
    public object? ToHeld(int index) => Environment.Objects.LivingAt(this, index);

    /// <summary>Any value as an object: a number as long or double, a table or function as a new reference.</summary>
    public object? ToObject(int index) => Conversion<object>.Instance.Read(this, index);

    /// <summary>Converts the value as a bound method's argument is converted. False for nil and for another type.</summary>
    public bool TryRead<T>(int index, [NotNullWhen(true)] out T? value) =>
        Conversion<T>.Instance.TryRead(this, index, out value!);

    [return: NotNullIfNotNull(nameof(fallback))]
    public T? Read<T>(int index, T? fallback = default) => TryRead(index, out T? value) ? value : fallback;

    /// <summary>What the value is, for an error message.</summary>
    internal string Describe(int index) => TypeAt(index) switch
    {
        LuaType.None => "no value",
        LuaType.Userdata when Environment.Objects.IsDestroyedAt(this, index) => "a destroyed object",
        LuaType.Userdata when ToHeld(index) is { } held => held.GetType().Name,
        var type => type.ToString().ToLowerInvariant(),
    };
}
