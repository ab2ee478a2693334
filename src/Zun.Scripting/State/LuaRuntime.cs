using System.Runtime.InteropServices;

namespace Zun.Scripting;

/// <summary>Opens the system's Lua library and checks that it is the version the binding was written for.</summary>
internal static unsafe partial class LuaRuntime
{
    private const int Version = 503;

    // Global, because native modules such as the socket library look for Lua's symbols in the process.
    private const int ResolveNowAndGlobally = 0x102;

    public static void Require(string library = LuaApi.Library)
    {
        nint handle = dlopen(library, ResolveNowAndGlobally);
        if (handle == 0)
        {
            throw new ScriptException($"Lua 5.3 is needed, and {library} was not found. Install the package liblua5.3-0.");
        }

        if (!NativeLibrary.TryGetExport(handle, "lua_version", out nint version)
            || !NativeLibrary.TryGetExport(handle, "lua_newuserdata", out _)
            || *((delegate* unmanaged<nint, double*>)version)(0) != Version)
        {
            throw new ScriptException($"Lua 5.3 is needed, and {library} is something else.");
        }
    }

    [LibraryImport("libdl.so.2", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint dlopen(string file, int flags);
}
