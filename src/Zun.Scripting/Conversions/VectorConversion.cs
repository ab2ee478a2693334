using System.Runtime.InteropServices;

namespace Zun.Scripting;

/// <summary>
/// A vector or colour is a Lua table of its components, with the type's methods and operators in its metatable. It costs
/// no managed memory, and a script may write one as a plain table.
/// </summary>
internal sealed class VectorConversion<T> : Conversion<T>
    where T : unmanaged
{
    private readonly string[] _fields = VectorShape.FieldsOf(typeof(T))!;

    public override ArgumentFit FitOf(LuaStack lua, int index)
    {
        if (lua.TypeAt(index) != LuaType.Table)
        {
            return ArgumentFit.None;
        }

        if (lua.Environment.Metatables.VectorTypeAt(lua, index) is { } type && type != typeof(T))
        {
            return ArgumentFit.None;
        }

        foreach (string field in _fields)
        {
            LuaType component = lua.RawGet(index, field);
            lua.Pop();
            if (component != LuaType.Number)
            {
                return ArgumentFit.None;
            }
        }

        // A plain {x, y, z} has the fields of a 2D vector too, and suits the 3D one better.
        return ArgumentFit.Exact - (4 - _fields.Length);
    }

    public override T Read(LuaStack lua, int index)
    {
        T value = default;
        Span<float> components = MemoryMarshal.Cast<T, float>(new Span<T>(ref value));
        for (int i = 0; i < components.Length; i++)
        {
            lua.RawGet(index, _fields[i]);
            components[i] = (float)lua.ToNumber(-1);
            lua.Pop();
        }

        return value;
    }

    public override void Push(LuaStack lua, T value)
    {
        int metatable = lua.Environment.Metatables.OfInstances(typeof(T));
        ReadOnlySpan<float> components = MemoryMarshal.Cast<T, float>(new ReadOnlySpan<T>(in value));
        lua.PushNewTable(fields: components.Length);
        for (int i = 0; i < components.Length; i++)
        {
            lua.PushNumber(components[i]);
            lua.PopToField(_fields[i]);
        }

        lua.SetMetatable(metatable);
    }
}
