/*
 * Covers the event bus from the bytes of one argument up to the bridge between game and scripts.
 * Most tests register receivers that write to _heard, push an event, and compare that list with
 * the expected order. An event pushed with immediately set reaches its receivers before the push
 * returns; otherwise it waits in a queue for Update, or LateUpdate on CoreEvent. The bus hands
 * exceptions of receivers to the engine's log, where TakeExceptions collects them, but lets one
 * from the default handler out.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Zun.Core.EventDispatcher;
using static Zun.Core.EventValueType;

namespace Zun.Client.Tests.Core;

public sealed class EventTests : IDisposable
{
    /// <summary>The kind of a value that was never set.</summary>
    private const int Empty = 0;

    private readonly TestEngine _engine = new();
    private readonly EventDispatcher _bus = new();
    /// <summary>
    /// What the receivers noted, in order of delivery. It has no lock, so receivers have to run on
    /// the test's own thread.
    /// </summary>
    private readonly List<object?> _heard = [];

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Arguments_keep_their_declared_kinds_and_read_as_any_number()
    {
        _bus.AddReceiver(1, evt =>
        {
            int[] kinds = [FLOAT, INT, ULONG, OBJECT, OBJECT, VECTOR3, BOOL, Empty];
            // An enum travels as OBJECT, and index 7, one past the last argument, reads as Empty
            // instead of throwing.
            Assert.Equal(kinds, Enumerable.Range(0, 8).Select(index => evt.GetValueType(index)));
            Assert.Equal(-2, evt.GetInt(0));
            Assert.Equal(-2.5, evt.GetDouble(0));
            Assert.True(evt.GetBool(0));
            Assert.Equal(200, evt.GetByte(1));
            // The low byte of 200 read as signed: 200 - 256 = -56.
            Assert.Equal(-56, evt.GetSByte(1));
            Assert.Null(evt.GetString(1));
            Assert.Equal(-1, evt.GetLong(2));
            // A double cannot hold ulong.MaxValue exactly, so it rounds up to 2 to the power of
            // 64.
            Assert.Equal(Math.Pow(2, 64), evt.GetDouble(2));
            Assert.Equal("text", evt.GetString(3));
            Assert.Equal(0, evt.GetLong(3));
            Assert.Equal(DayOfWeek.Friday, evt.GetValue<DayOfWeek>(4));
            Assert.Equal(new Vector3(1, 2, 3), evt.GetVector3(5));
            // A vector converts neither to a shorter vector nor to a number; both reads give zero.
            Assert.Equal(Vector2.Zero, evt.GetVector2(5));
            Assert.Equal(0, evt.GetInt(5));
            Assert.Equal(1f, evt.GetFloat(6));
            Assert.Equal(0, evt.GetInt(-1));
            Assert.Null(evt.GetObject(7));
            // Comes last on purpose. The bus catches what a receiver throws, so a failed assertion
            // above would not reach the test itself; it shows as a missing entry in the count.
            _heard.Add("all");
        });

        // The same arguments go in once as typed parameters and once as an object array, and both
        // must arrive with the same kinds.
        _bus.PushEvent(1, -2.5f, 200, ulong.MaxValue, "text", DayOfWeek.Friday, new Vector3(1, 2, 3), true, immediately: true);
        _bus.PushEventForDebug(1, [-2.5f, 200, ulong.MaxValue, "text", DayOfWeek.Friday, new Vector3(1, 2, 3), true], 99, true);

        Assert.Equal(2, _heard.Count);
    }

    /// <summary>
    /// Each payload is the value's bytes in memory order, lowest first: 0x01020304 is written
    /// 04030201 and reads as 16909060. The last column is the value converted to double, which is
    /// zero for vectors.
    /// </summary>
    [Theory]
    [InlineData(BYTE, "12", 18d)]
    [InlineData(SBYTE, "FE", -2d)]
    [InlineData(CHAR, "4100", 65d)]
    [InlineData(BOOL, "01", 1d)]
    [InlineData(SHORT, "FEFF", -2d)]
    [InlineData(INT, "04030201", 16909060d)]
    [InlineData(LONG, "FEFFFFFFFFFFFFFF", -2d)]
    [InlineData(USHORT, "EFBE", 48879d)]
    [InlineData(UINT, "FEFFFFFF", 4294967294d)]
    [InlineData(ULONG, "FEFFFFFFFFFFFFFF", 18446744073709551614d)]
    [InlineData(FLOAT, "0000C03F", 1.5d)]
    [InlineData(DOUBLE, "000000000000F83F", 1.5d)]
    [InlineData(VECTOR2, "0000803F00000040", 0d)]
    [InlineData(VECTOR3, "0000803F0000004000004040", 0d)]
    [InlineData(VECTOR4, "0000803F000000400000404000008040", 0d)]
    [InlineData(INTPTR, "FEFFFFFFFFFFFFFF", -2d)]
    public void A_value_is_laid_out_as_its_kind_after_the_tag_and_leaves_the_other_bytes_alone(
        int kind, string payload, double asNumber)
    {
        EventValue value = default;
        // A view of the struct's own memory, so writes through value show up in bytes at once.
        Span<byte> bytes = MemoryMarshal.AsBytes(new Span<EventValue>(ref value));
        // Marks the bytes beforehand, so any byte that a setter touches beyond its own payload
        // stands out. The four tag bytes start at zero, and the setter has to fill in the kind.
        bytes.Fill(0xEE);
        bytes[..4].Clear();

        switch (kind)
        {
            case BYTE: value.b = 0x12; break;
            case SBYTE: value.sb = -2; break;
            case CHAR: value.c = 'A'; break;
            case BOOL: value.bo = true; break;
            case SHORT: value.s = -2; break;
            case INT: value.i = 0x01020304; break;
            case LONG: value.l = -2; break;
            case USHORT: value.us = 0xBEEF; break;
            case UINT: value.ui = uint.MaxValue - 1; break;
            case ULONG: value.ul = ulong.MaxValue - 1; break;
            case FLOAT: value.f = 1.5f; break;
            case DOUBLE: value.d = 1.5; break;
            case VECTOR2: value.v2 = new Vector2(1, 2); break;
            case VECTOR3: value.v3 = new Vector3(1, 2, 3); break;
            case VECTOR4: value.v4 = new Vector4(1, 2, 3, 4); break;
            // Eight payload bytes are expected here, so this row needs a 64-bit process.
            case INTPTR: value.p = -2; break;
        }

        Assert.Equal(24, bytes.Length);
        // Four tag bytes and twenty of payload make 24. The payload is padded to 40 hex digits
        // with the E of the untouched bytes: for BYTE that is 12 and then 38 times E.
        Assert.Equal(Convert.ToHexString(BitConverter.GetBytes(kind)) + payload.PadRight(40, 'E'), Convert.ToHexString(bytes));
        Assert.Equal(asNumber, value.d);
    }

    /// <summary>
    /// First is added twice but heard once. While it runs it removes itself and Removed, adds a
    /// receiver and posts event 2, which is delivered in full, default handler included, before
    /// event 1 goes on to Throwing and Last. The new receiver comes at the end, and the default
    /// handler after all receivers.
    /// </summary>
    [Fact]
    public void Receivers_may_come_go_throw_and_post_during_a_delivery()
    {
        _bus.defaultHandle = evt => _heard.Add(evt.eventID);
        _bus.AddReceiver(2, _ => _heard.Add("nested"));
        foreach (EventDelegate receiver in (EventDelegate[])[First, First, Removed, Throwing, Last])
        {
            _bus.AddReceiver(1, receiver);
        }

        _bus.PushEvent(1, immediately: true);

        Assert.Equal(["first", "nested", 2, "last", "added", 1], _heard);
        // The exception of Throwing is reported once and does not keep Last from its turn.
        Assert.Single(_engine.TakeExceptions());

        void First(Event evt)
        {
            _heard.Add("first");
            _bus.RemoveReceiver(1, First);
            _bus.RemoveReceiver(1, Removed);
            _bus.AddReceiver(1, _ => _heard.Add("added"));
            _bus.PushEvent(2, immediately: true);
        }

        void Removed(Event evt) => _heard.Add("removed");
        void Throwing(Event evt) => throw new InvalidOperationException();
        void Last(Event evt) => _heard.Add("last");
    }

    /// <summary>
    /// The "last" case is the delicate one: no receiver follows when the new one is added, so a
    /// delivery that fixed its end before the call would miss it.
    /// </summary>
    [Theory]
    [InlineData("first")]
    [InlineData("last")]
    public void A_receiver_added_during_a_delivery_is_called_in_it_whoever_adds_it(string adder)
    {
        _bus.AddReceiver(1, _ => Heard("first"));
        _bus.AddReceiver(1, _ => Heard("last"));

        _bus.PushEvent(1, immediately: true);

        Assert.Equal(["first", "last", "added"], _heard);

        void Heard(string receiver)
        {
            _heard.Add(receiver);
            if (receiver == adder)
            {
                _bus.AddReceiver(1, _ => _heard.Add("added"));
            }
        }
    }

    /// <summary>
    /// The limit to the rule that added receivers join the running delivery: one that has already
    /// been called does not get a second turn by removing and adding itself, wherever it stands in
    /// the list.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_receiver_that_adds_itself_again_while_it_is_called_is_called_once(bool isLast)
    {
        EventDispatcher.EventDelegate again = Again, other = _ => _heard.Add("other");
        _bus.AddReceiver(1, isLast ? other : again);
        _bus.AddReceiver(1, isLast ? again : other);

        _bus.PushEvent(1, immediately: true);

        // Sorted, because the order depends on isLast and is not what is tested.
        Assert.Equal(["again", "other"], _heard.Cast<string>().Order(StringComparer.Ordinal));

        void Again(Event evt)
        {
            _heard.Add("again");
            // A callback made afresh for the same method is the same receiver.
            _bus.RemoveReceiver(1, Again);
            // Ends the chain if the rule is broken, so the test fails instead of hanging.
            if (_heard.Count < 10)
            {
                _bus.AddReceiver(1, Again);
            }
        }
    }

    [Fact]
    public async Task Events_queued_by_another_thread_all_arrive_in_order()
    {
        _bus.AddReceiver(1, evt => _heard.Add(evt.GetInt(0)));

        Task posting = Task.Run(() => Enumerable.Range(0, 20_000).ToList().ForEach(number => _bus.PushEvent(1, number)));
        // Drains the queue while the other thread is still filling it, which is where a lost or
        // swapped event would show.
        while (!posting.IsCompleted)
        {
            _bus.Update();
        }

        // Events may have been posted between the last Update and the end of the task; once it is
        // complete nothing more can come, so one more pass takes them all.
        _bus.Update();
        await posting;
        Assert.Equal(Enumerable.Range(0, 20_000).Cast<object>(), _heard);
    }

    [Fact]
    public void An_object_lives_until_it_is_delivered_even_if_the_default_handler_throws()
    {
        _bus.defaultHandle = _ => throw new InvalidOperationException();
        WeakReference argument = PostAnObject();
        GC.Collect();
        // The test keeps just a weak reference, so it is the queued event that holds the object.
        Assert.True(argument.IsAlive);

        Assert.Throws<InvalidOperationException>(_bus.Update);

        GC.Collect();
        // The queue has to let go of the argument even though delivery ended in an exception;
        // otherwise the object would leak.
        Assert.False(argument.IsAlive);
    }

    /// <summary>
    /// Id 0 reaches nobody, the other ids reach the game, and of these just 100001 is sent back to
    /// the scripts, with its id in front of the argument.
    /// </summary>
    [Theory]
    [InlineData(52, "game x")]
    [InlineData(100000, "game x")]
    [InlineData(100001, "game x, scripts 100001 x")]
    [InlineData(0, "")]
    public void A_game_event_from_the_scripts_is_delivered_and_echoed_if_it_is_one_of_theirs(int id, string expected)
    {
        GameEvent.Instance.Init(GameModuleType.SYSTEM);
        GameEvent.Dispatcher.AddReceiver(id, evt => _heard.Add($"game {evt.GetString(0)}"));
        CoreEvent.Dispatcher.AddReceiver(
            CoreEventID.CS_TO_LUA_EVENT, evt => _heard.Add($"scripts {evt.GetInt(0)} {evt.GetString(1)}"));

        CoreEvent.Dispatcher.PushEvent(CoreEventID.LUA_TO_CS_EVENT, (long)id, "x");
        CoreEvent.Instance.LateUpdate();
        // After the reset the game no longer listens for script events, so the second push must
        // leave no trace.
        GameEvent.Instance.Reset(GameModuleType.SYSTEM);
        CoreEvent.Dispatcher.PushEvent(CoreEventID.LUA_TO_CS_EVENT, (long)id, "unheard", immediately: true);

        Assert.Equal(expected, string.Join(", ", _heard));
    }

    /// <summary>
    /// Without NoInlining the object could live on in the caller's stack frame and survive the
    /// second collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference PostAnObject()
    {
        object argument = new();
        _bus.PushEvent(1, argument);
        return new WeakReference(argument);
    }
}
