namespace Zun.GameWorld;

/// <summary>
/// The movement state of every active <see cref="MoveComponent"/>, in one array in the order in which they became active.
/// A figure that leaves makes a hole, which is closed before the next walk, so a walk may go on while figures come and go.
/// </summary>
internal static class MoveSlots
{
    private static MoveSlot[] _slots = new MoveSlot[64];
    private static int _count;
    private static int _holes;

    static MoveSlots() => ProcessState.OnReset(() => (_slots, _count, _holes) = (new MoveSlot[64], 0, 0));

    /// <summary>Slots in use or left as holes; those that join after a walk began lie past its end.</summary>
    public static int Count => _count;

    public static ref MoveSlot At(int slot) => ref _slots[slot];

    /// <summary>The slot that now holds this state.</summary>
    public static int Join(MoveComponent owner, in MoveSlot state)
    {
        if (_count == _slots.Length)
        {
            Array.Resize(ref _slots, _count * 2);
        }

        AvatarBaseMotion? motion = owner.Node.Get<AvatarBaseMotion>();
        motion = motion is { IsActive: true } && motion.Move == owner ? motion : null;
        _slots[_count] = state with { Owner = owner, Node = owner.Node, Motion = motion };
        return _count++;
    }

    /// <summary>The state that the slot held, which stays with the component until it joins again.</summary>
    public static MoveSlot Leave(int slot)
    {
        MoveSlot state = _slots[slot] with { Owner = null, Node = null, Motion = null, Ground = null };
        _slots[slot] = default;
        _holes++;
        return state;
    }

    /// <summary>Moves the later slots down over the holes, keeping their order. Never during a walk.</summary>
    public static void CloseHoles()
    {
        if (_holes == 0)
        {
            return;
        }

        int kept = 0;
        for (int i = 0; i < _count; i++)
        {
            if (_slots[i].Owner is { } owner)
            {
                _slots[kept] = _slots[i];
                owner.Slot = kept++;
            }
        }

        Array.Clear(_slots, kept, _count - kept);
        (_count, _holes) = (kept, 0);
    }
}
