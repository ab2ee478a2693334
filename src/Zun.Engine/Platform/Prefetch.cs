using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Zun.Engine.Platform;

/// <summary>
/// Asks the processor to fetch an object that is about to be read. A crowd's figures lie scattered in memory, and a pass over
/// them that waits for each in turn spends most of its time waiting.
/// </summary>
public static class Prefetch
{
    private const int LineBytes = 64;

    /// <summary>The start of the object, and the lines after it up to the given length in bytes.</summary>
    public static unsafe void Of(object? item, int bytes = LineBytes)
    {
        // Only a hint: it never faults, and a collection that moves the object meanwhile costs nothing but the hint.
        if (!Sse.IsSupported || item is null)
        {
            return;
        }

        byte* start = (byte*)Unsafe.AsPointer(ref Unsafe.As<Raw>(item).Data);
        for (int offset = 0; offset < bytes; offset += LineBytes)
        {
            Sse.Prefetch0(start + offset);
        }
    }

    /// <summary>
    /// The lines that hold the given bytes of an object, counted from its first field as <see cref="OffsetOf"/> counts
    /// them: a few fields of a large object, which may lie past its first lines.
    /// </summary>
    internal static unsafe void Of(object? item, int from, int bytes)
    {
        if (!Sse.IsSupported || item is null || bytes <= 0)
        {
            return;
        }

        nuint start = (nuint)Unsafe.AsPointer(ref Unsafe.As<Raw>(item).Data) + (nuint)(nint)from;
        for (nuint line = start & ~(nuint)(LineBytes - 1); line < start + (nuint)bytes; line += LineBytes)
        {
            Sse.Prefetch0((void*)line);
        }
    }

    /// <summary>Where a field of the object lies, in bytes from its first field.</summary>
    internal static int OffsetOf(object item, ref byte field) => (int)Unsafe.ByteOffset(ref Unsafe.As<Raw>(item).Data, ref field);

    /// <summary>All the lines of an element of an array, which an array of a crowd's records is walked out of order by.</summary>
    public static unsafe void Of<T>(ref T item)
        where T : struct
    {
        if (Sse.IsSupported)
        {
            // An element need not start a line, so its last byte may lie a line further than its length reaches.
            byte* start = (byte*)Unsafe.AsPointer(ref item);
            for (int offset = 0; offset < Unsafe.SizeOf<T>(); offset += LineBytes)
            {
                Sse.Prefetch0(start + offset);
            }

            Sse.Prefetch0(start + Unsafe.SizeOf<T>() - 1);
        }
    }

    /// <summary>The lines that hold the items.</summary>
    public static unsafe void Of<T>(ReadOnlySpan<T> items)
    {
        if (!Sse.IsSupported || items.IsEmpty)
        {
            return;
        }

        nuint start = (nuint)Unsafe.AsPointer(ref Unsafe.AsRef(in items[0]));
        nuint end = start + (nuint)(items.Length * Unsafe.SizeOf<T>());
        for (nuint line = start & ~(nuint)(LineBytes - 1); line < end; line += LineBytes)
        {
            Sse.Prefetch0((void*)line);
        }
    }

    /// <summary>Any object seen as its first byte.</summary>
    private sealed class Raw
    {
        public byte Data;
    }
}
