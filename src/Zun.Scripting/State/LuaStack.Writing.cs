using System.Buffers;
using System.Text;
using static Zun.Scripting.LuaApi;

namespace Zun.Scripting;

public readonly unsafe partial struct LuaStack
{
    private const int ShortText = 256;

    public void Pop(int count = 1) => Top = -count - 1;

    public void PushNil() => lua_pushnil(State);

    public void PushBoolean(bool value) => lua_pushboolean(State, value ? 1 : 0);

    public void PushInteger(long value) => lua_pushinteger(State, value);

    public void PushNumber(double value) => lua_pushnumber(State, value);

    public void PushPointer(nint pointer) => lua_pushlightuserdata(State, pointer);

    public void PushCopy(int index) => lua_pushvalue(State, index);

    /// <summary>Converts the value as a bound method's result is converted; null gives nil.</summary>
    public void Push<T>(T value) => Conversion<T>.Instance.PushOrNil(this, value);

    public void PushBytes(ReadOnlySpan<byte> bytes)
    {
        fixed (byte* start = bytes)
        {
            Environment.HoldCollector(State);
            lua_pushlstring(State, start, (nuint)bytes.Length);
        }
    }

    public void PushText(ReadOnlySpan<char> text)
    {
        int size = Encoding.UTF8.GetMaxByteCount(text.Length);
        byte[]? rented = size > ShortText ? ArrayPool<byte>.Shared.Rent(size) : null;
        Span<byte> buffer = rented ?? stackalloc byte[ShortText];
        PushBytes(buffer[..Encoding.UTF8.GetBytes(text, buffer)]);
        if (rented is not null)
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    public void PushNewTable(int items = 0, int fields = 0)
    {
        Environment.HoldCollector(State);
        lua_createtable(State, items, fields);
    }

    /// <summary>Pops a value into the table that lies just under it.</summary>
    public void PopToField(string key)
    {
        PushText(key);
        lua_rotate(State, -2, 1);
        lua_rawset(State, -3);
    }

    /// <inheritdoc cref="PopToField"/>
    public void PopToItem(long key) => lua_rawseti(State, -2, key);

    /// <summary>Makes room for more values than the twenty that a callback is always given.</summary>
    public void Reserve(int count)
    {
        if (lua_checkstack(State, count) == 0)
        {
            throw new ScriptException("stack overflow");
        }
    }

    internal int Absolute(int index) => lua_absindex(State, index);

    internal int RawLength(int index) => (int)lua_rawlen(State, index);

    internal LuaType RawGet(int table, long key) => lua_rawgeti(State, table, key);

    internal LuaType RawGet(int table, string key)
    {
        table = Absolute(table);
        PushText(key);
        return lua_rawget(State, table);
    }

    internal void PushFromRegistry(int reference) => RawGet(Registry, reference);

    internal int PopToRegistry() => luaL_ref(State, Registry);

    internal void SetMetatable(int reference)
    {
        PushFromRegistry(reference);
        lua_setmetatable(State, -2);
    }

    /// <summary>Compiles a chunk and pushes it as a function.</summary>
    internal void Load(ReadOnlySpan<byte> source, string name)
    {
        source = source.StartsWith(Encoding.UTF8.Preamble) ? source[Encoding.UTF8.Preamble.Length..] : source;
        fixed (byte* start = source)
        {
            Environment.HoldCollector(State);
            if (luaL_loadbufferx(State, start, (nuint)source.Length, "@" + name, null) != 0)
            {
                string problem = ToText(-1)!;
                Pop();
                throw new ScriptException(problem);
            }
        }
    }
}
