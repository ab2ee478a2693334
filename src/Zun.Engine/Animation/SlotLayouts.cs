using System.Runtime.InteropServices;

namespace Zun.Engine.Animation;

/// <summary>
/// The slots of the rigs bound last, so that the figures of one model share one array: posing a crowd then reads its slots
/// from the cache, and writes only each figure's bones. A few are kept, for crowds of a few models made side by side.
/// </summary>
internal static class SlotLayouts
{
    private const int Kept = 8;

    private static readonly RigSlot[]?[] Recent = new RigSlot[Kept][];
    private static int _next;

    static SlotLayouts() => ProcessState.OnReset(Forget);

    /// <summary>An equal array kept from before, or a copy of these slots, kept for the rigs to come.</summary>
    public static RigSlot[] Share(ReadOnlySpan<RigSlot> slots)
    {
        ReadOnlySpan<byte> bytes = MemoryMarshal.AsBytes(slots);
        foreach (RigSlot[]? known in Recent)
        {
            if (known is not null && MemoryMarshal.AsBytes(known.AsSpan()).SequenceEqual(bytes))
            {
                return known;
            }
        }

        RigSlot[] kept = slots.ToArray();
        Recent[_next] = kept;
        _next = (_next + 1) % Kept;
        return kept;
    }

    private static void Forget()
    {
        Array.Clear(Recent);
        _next = 0;
    }
}
