using System.Runtime.InteropServices;
using static Zun.Scripting.LuaApi;

namespace Zun.Scripting;

/// <summary>The functions of Prelude.lua in one state.</summary>
internal sealed class Prelude
{
    private static readonly byte[] Source = ReadSource();

    public Prelude(LuaStack lua)
    {
        lua.Load(Source, "[binding]");
        lua.PushPointer(Failed);
        if (lua_pcallk(lua.State, 1, 1, 0, 0, 0) != 0)
        {
            throw new ScriptException($"The binding could not be set up: {lua.ToText(-1)}");
        }

        Describe = Take("describe");
        Get = Take("get");
        Set = Take("set");
        Wrap = Take("wrap");
        Metatable = Take("metatable");
        Namespace = Take("namespace");
        AddModule = Take("addModule");
        AddLoader = Take("addLoader");
        Redirect = Take("redirect");
        Collect = Take("collect");
        lua.Pop();

        int Take(string name)
        {
            lua.RawGet(-1, name);
            return lua.PopToRegistry();
        }
    }

    /// <summary>The first result of a callback that failed: an address that no other value has.</summary>
    public static nint Failed { get; } = Marshal.AllocHGlobal(1);

    public int Describe { get; }

    public int Get { get; }

    public int Set { get; }

    public int Wrap { get; }

    public int Metatable { get; }

    public int Namespace { get; }

    public int AddModule { get; }

    public int AddLoader { get; }

    public int Redirect { get; }

    public int Collect { get; }

    private static byte[] ReadSource()
    {
        using Stream stream = typeof(Prelude).Assembly.GetManifestResourceStream("Prelude.lua")!;
        byte[] source = new byte[stream.Length];
        stream.ReadExactly(source);
        return source;
    }
}
