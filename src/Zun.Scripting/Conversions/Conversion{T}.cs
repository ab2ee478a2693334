namespace Zun.Scripting;

/// <summary>The typed half of a <see cref="Conversion"/>, which boxes nothing.</summary>
internal abstract class Conversion<T> : Conversion
{
    public static Conversion<T> Instance => Cache.Instance;

    /// <summary>Reads a value that fits.</summary>
    public abstract T? Read(LuaStack lua, int index);

    /// <summary>Tests and reads in one step. The commonest types do it with fewer calls into Lua.</summary>
    public virtual bool TryRead(LuaStack lua, int index, out T? value)
    {
        bool fits = FitOf(lua, index) != ArgumentFit.None;
        value = fits ? Read(lua, index) : default;
        return fits;
    }

    public abstract void Push(LuaStack lua, T value);

    public void PushOrNil(LuaStack lua, T value)
    {
        // The first test keeps unoptimised code from boxing a value type for the second.
        if (!typeof(T).IsValueType && value is null)
        {
            lua.PushNil();
        }
        else
        {
            Push(lua, value);
        }
    }

    public sealed override object? ReadBoxed(LuaStack lua, int index) => Read(lua, index);

    public override void PushBoxed(LuaStack lua, object value) => Push(lua, (T)value);

    private static class Cache
    {
        public static readonly Conversion<T> Instance = (Conversion<T>)Of(typeof(T));
    }
}
