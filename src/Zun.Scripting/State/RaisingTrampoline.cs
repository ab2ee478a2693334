using System.Runtime.InteropServices;

namespace Zun.Scripting;

/// <summary>
/// A few instructions of machine code that Lua calls in place of a managed callback. A Lua error unwinds by a long jump,
/// which must never cross a managed frame; so the callback returns -1 with the message on top of the stack, and the
/// trampoline, once the callback's frame is gone, raises it. That spares each call a Lua function around the callback.
/// It is written for x86-64 only: elsewhere <see cref="Of"/> gives null, and a Lua wrapper raises the failure.
/// </summary>
internal static unsafe partial class RaisingTrampoline
{
    private const int Readable = 1, Writable = 2, Executable = 4;
    private const int Private = 0x02, Anonymous = 0x20;

    /// <summary>Code that calls <paramref name="callback"/>, and raises what it left on top if it gave a count below 0.</summary>
    public static delegate* unmanaged<nint, int> Of(delegate* unmanaged<nint, int> callback)
    {
        if (RuntimeInformation.ProcessArchitecture != Architecture.X64
            || !OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad(LuaApi.Library, out nint library)
            || !NativeLibrary.TryGetExport(library, "lua_error", out nint raise))
        {
            return null;
        }

        byte[] code =
        [
            0x53, //                     push rbx          keeps the stack aligned for the call, and the state in rbx
            0x48, 0x89, 0xFB, //         mov  rbx, rdi
            0x48, 0xB8, .. Address(callback), // mov rax, callback
            0xFF, 0xD0, //               call rax
            0x85, 0xC0, //               test eax, eax
            0x78, 0x02, //               js   failed
            0x5B, //                     pop  rbx
            0xC3, //                     ret
            0x48, 0x89, 0xDF, // failed: mov  rdi, rbx
            0x5B, //                     pop  rbx
            0x48, 0xB8, .. Address((void*)raise), // mov rax, lua_error
            0xFF, 0xE0, //               jmp  rax          as if Lua had called lua_error itself
        ];

        nint page = mmap(0, (nuint)Environment.SystemPageSize, Readable | Writable, Private | Anonymous, -1, 0);
        if (page == -1)
        {
            return null;
        }

        code.CopyTo(new Span<byte>((void*)page, code.Length));
        return mprotect(page, (nuint)Environment.SystemPageSize, Readable | Executable) == 0
            ? (delegate* unmanaged<nint, int>)page
            : null;
    }

    private static byte[] Address(void* pointer) => BitConverter.GetBytes((long)pointer);

    [LibraryImport("libc.so.6")]
    private static partial nint mmap(nint address, nuint length, int protection, int flags, int file, nint offset);

    [LibraryImport("libc.so.6")]
    private static partial int mprotect(nint address, nuint length, int protection);
}
