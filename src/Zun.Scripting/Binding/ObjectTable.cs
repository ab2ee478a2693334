using static Zun.Scripting.LuaApi;

namespace Zun.Scripting;

/// <summary>The managed objects that one state holds. Each userdata names a slot here until it is collected.</summary>
internal sealed unsafe class ObjectTable
{
    private const int SlotsPerSweep = 256;
    private const int NoSlot = -1;
    private const int OurMark = 0x5A756E21;

    private static readonly object Dropped = new();

    private readonly Stack<int> _freeSlots = new();
    private readonly Dictionary<object, int> _slotOf = new(ReferenceEqualityComparer.Instance);
    private readonly Func<object, bool>? _isDestroyed;

    /// <summary>A weak Lua table from slot to userdata, through which one object stays one Lua value.</summary>
    private readonly int _userdata;

    private (object? Value, LuaHandleKind? Kind)[] _slots = new (object?, LuaHandleKind?)[64];
    private int _slotCount;
    private int _sweepPosition;

    public ObjectTable(LuaStack lua)
    {
        _isDestroyed = lua.Environment.Options.IsDestroyed;
        lua.PushNewTable();
        lua.PushNewTable();
        lua.PushText("v");
        lua.PopToField("__mode");
        lua_setmetatable(lua.State, -2);
        _userdata = lua.PopToRegistry();
    }

    public int Count => _slotCount - _freeSlots.Count;

    public static bool IsFreedAt(LuaStack lua, int index) =>
        TicketAt(lua, index) is var ticket && ticket != null && ticket->Slot == NoSlot;

    /// <summary>The object of a userdata of ours, unless it was destroyed: what every bound member reads first.</summary>
    public object? LivingAt(LuaStack lua, int index)
    {
        // Slots past the last in use are empty, so the array's own bound is the only test of the slot.
        Ticket* ticket = TicketAt(lua, index);
        (object? Value, LuaHandleKind? Kind)[] slots = _slots;
        if (ticket == null || (uint)ticket->Slot >= (uint)slots.Length)
        {
            return null;
        }

        object? value = slots[ticket->Slot].Value;
        return value is null || IsGone(value) ? null : value;
    }

    public bool IsDestroyedAt(LuaStack lua, int index) => EntryAt(lua, index).Value is { } value && IsGone(value);

    public LuaHandleKind? KindAt(LuaStack lua, int index) => EntryAt(lua, index).Kind;

    /// <summary>Pushes the userdata that stands for an object. A type is pushed as its class, with its static members.</summary>
    public void Push(LuaStack lua, object value)
    {
        lua.PushFromRegistry(_userdata);

        // The weak entry goes before the finaliser runs, so an object may have a slot and yet need a new userdata.
        if (!_slotOf.TryGetValue(value, out int slot) || !TryPushExisting(lua, slot))
        {
            MetatableSet metatables = lua.Environment.Metatables;
            slot = PushNew(lua, value, value is Type type ? metatables.OfClass(type) : metatables.OfInstances(value.GetType()));
            _slotOf[value] = slot;
            lua.PushCopy(-1);
            lua_rawseti(lua.State, -3, slot);
        }

        lua_rotate(lua.State, -2, 1);
        lua.Pop();
    }

    public int PushNew(LuaStack lua, object value, int metatable, LuaHandleKind? kind = null)
    {
        // First, because allocating may run finalisers, which free slots.
        lua.Environment.HoldCollector(lua.State);
        var ticket = (Ticket*)lua_newuserdata(lua.State, (nuint)sizeof(Ticket));
        if (!_freeSlots.TryPop(out int slot))
        {
            if (_slotCount == _slots.Length)
            {
                Array.Resize(ref _slots, 2 * _slots.Length);
            }

            slot = _slotCount++;
        }

        _slots[slot] = (value, kind);
        *ticket = new Ticket { Mark = OurMark, Slot = slot };
        lua.SetMetatable(metatable);
        return slot;
    }

    public void Free(LuaStack lua, int index)
    {
        Ticket* ticket = TicketAt(lua, index);
        if (ticket != null && ticket->Slot != NoSlot)
        {
            Replace(ticket->Slot, null);
            _freeSlots.Push(ticket->Slot);
            ticket->Slot = NoSlot;
        }
    }

    public void DropSomeDestroyed()
    {
        for (int i = Math.Min(SlotsPerSweep, _slotCount); i > 0; i--)
        {
            _sweepPosition = (_sweepPosition + 1) % _slotCount;
            if (_slots[_sweepPosition].Value is { } value && IsGone(value))
            {
                Replace(_sweepPosition, Dropped);
            }
        }
    }

    public void Clear()
    {
        Array.Clear(_slots);
        _slotCount = 0;
        _freeSlots.Clear();
        _slotOf.Clear();
    }

    private static bool TryPushExisting(LuaStack lua, int slot)
    {
        bool exists = lua.RawGet(-1, slot) != LuaType.Nil;
        lua.Pop(exists ? 0 : 1);
        return exists;
    }

    /// <summary>Scripts cannot write into a userdata, so its size and mark tell ours from a file's or a socket's.</summary>
    private static Ticket* TicketAt(LuaStack lua, int index)
    {
        var ticket = (Ticket*)lua.ToPointer(index);
        return ticket != null && lua.RawLength(index) == sizeof(Ticket) && ticket->Mark == OurMark ? ticket : null;
    }

    private (object? Value, LuaHandleKind? Kind) EntryAt(LuaStack lua, int index)
    {
        Ticket* ticket = TicketAt(lua, index);
        return ticket != null && ticket->Slot != NoSlot ? _slots[ticket->Slot] : default;
    }

    private bool IsGone(object value) => value == Dropped || (_isDestroyed is { } isDestroyed && isDestroyed(value));

    private void Replace(int slot, object? replacement)
    {
        object value = _slots[slot].Value!;
        if (_slotOf.TryGetValue(value, out int current) && current == slot)
        {
            _slotOf.Remove(value);
        }

        _slots[slot] = (replacement, null);
    }

    private struct Ticket
    {
        public int Mark;
        public int Slot;
    }
}
