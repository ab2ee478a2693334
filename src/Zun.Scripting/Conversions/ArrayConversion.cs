namespace Zun.Scripting;

/// <summary>An array reaches Lua as an object. A script may pass that, or a sequence, which is copied.</summary>
internal sealed class ArrayConversion<T> : ObjectConversion<T[]>
{
    public override ArgumentFit FitOf(LuaStack lua, int index)
    {
        if (lua.TypeAt(index) != LuaType.Table)
        {
            return base.FitOf(lua, index);
        }

        bool fits = true;
        for (int i = lua.RawLength(index); fits && i > 0; i--)
        {
            lua.RawGet(index, i);
            fits = Conversion<T>.Instance.FitOf(lua, -1) != ArgumentFit.None;
            lua.Pop();
        }

        return fits ? ArgumentFit.Close : ArgumentFit.None;
    }

    public override T[]? Read(LuaStack lua, int index)
    {
        if (lua.TypeAt(index) != LuaType.Table)
        {
            return base.Read(lua, index);
        }

        var items = new T[lua.RawLength(index)];
        for (int i = 0; i < items.Length; i++)
        {
            lua.RawGet(index, i + 1);
            items[i] = lua.Read<T>(-1)!;
            lua.Pop();
        }

        return items;
    }
}
