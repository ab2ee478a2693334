/*
 * Checks how entity components are written to and read from the wire. One test fills every
 * component with random values and copies it through a stream, whole and in pieces; the others
 * feed hand-written hex records to pin the layout. A record is a 32-bit key, whose upper half is
 * the component's number and whose lower half picks field and slot, followed by the payload. Both
 * Read and Copy also demand that the payload is used up to the last byte.
 */
using System.Reflection;
using Zun.CoreUtils;
using Zun.GameData;

namespace Zun.Client.Tests.GameData;

public sealed class ComponentStreamTests
{
    [Fact]
    public void Every_component_reads_what_it_writes_whole_and_field_by_field()
    {
        // Create is tried on numbers 0 to 199 and OfType drops the nulls. The count makes a
        // component that is added or lost show up here.
        IComponentData[] components = [.. Enumerable.Range(0, 200).Select(ComponentType.Create).OfType<IComponentData>()];
        Assert.Equal(56, components.Length);

        foreach (IComponentData sent in components)
        {
            Scramble(sent, new Random(1));
            IComponentData whole = ComponentType.Create(sent.GetComponentType())!;
            IComponentData piecewise = ComponentType.Create(sent.GetComponentType())!;

            Copy(sent, whole, 0, 0);
            // Field 0 stands for the whole component, so single fields count from 1, in the order
            // in which reflection lists them. Arrays of wire elements travel slot by slot, other
            // arrays in one piece.
            foreach ((int index, FieldInfo field) in Fields(sent).Index())
            {
                int slots = field.GetValue(sent) is IWireElement[] elements ? elements.Length : 1;
                Enumerable.Range(0, slots).ToList().ForEach(slot => Copy(sent, piecewise, index + 1, slot));
            }

            Assert.Equal(Values(sent), Values(whole));
            Assert.Equal(Values(sent), Values(piecewise));
        }
    }

    [Fact]
    public void A_short_list_or_one_slot_leaves_the_other_slots_as_they_were()
    {
        var move = new BaseMoveComponent();
        move.wayPoint[1].x = 9;

        // The 0001 is the number of way points that follow, so slot 1 keeps its 9. The six values
        // after the list must still land in their own fields.
        Read(move, "00070000 0001 000000010000000200000003 00000001 0000000000000004 00000005 00000006 00000007 00000008");
        // The key's 0203 means slot 3 of the way points, whose x becomes 0x0A, or 10.
        Read(move, "00070203 0000000A0000000B0000000C");

        Assert.Equal([1, 9, 0, 10], move.GetWayPoint()[..4].Select(point => point.GetX()));
        Assert.Equal([1, 4, 5, 6, 7, 8], Values(move).TakeLast(6).Select(Convert.ToInt64));
    }

    [Fact]
    public void Plain_lists_carry_their_own_count_and_odd_values_read_as_nothing()
    {
        var pack = new BaseBackPackComponent();
        var mirror = new BaseMirrorComponent { isMirror = true };

        // The slot 2 in this key has no effect: the list has its own count, 1, and fills from the
        // start. A count of -1 and a key without payload then change nothing.
        Read(pack, "00080602 00000001 0000000000000007");
        Read(pack, "00080600 FFFFFFFF");
        Read(pack, "00080800");
        // The flag starts as true, so reading the byte 2 has to overwrite it with false.
        Read(mirror, "00050000 02");

        Assert.Equal([7, 0, 0], pack.GetCurrency());
        Assert.False(mirror.GetIsMirror());
    }

    [Fact]
    public void A_slot_or_a_count_beyond_the_capacity_is_an_error()
    {
        // Slot 12 comes with the 12 bytes of a full point, and the count of 4 below with four
        // 8-byte values, so the error comes from the capacity and not from a stream that ran dry.
        Assert.Throws<IndexOutOfRangeException>(() => Read(new BaseMoveComponent(), "0007020C" + new string('0', 24)));
        Assert.Throws<IndexOutOfRangeException>(
            () => Read(new BaseBackPackComponent(), "00080600 00000004" + new string('0', 64)));
    }

    [Theory]
    [InlineData("00060000 000000000000000000000000 000000000000000000000000 00000005", true, true)]
    [InlineData("00060200 000000000000000000000000", true, false)]
    [InlineData("00060400 000000000000000000000000", false, true)]
    [InlineData("00060600 00000005", false, false)]
    public void A_transform_tells_what_arrived_since_it_was_last_taken(string record, bool position, bool direction)
    {
        var transform = new BaseTransformComponent();
        // Taking both values first clears their marks, so what is asserted below stems from the
        // record alone.
        transform.GetPosition();
        transform.GetDirection();

        Read(transform, record);

        Assert.Equal(position, transform.HasPosition());
        Assert.Equal(direction, transform.HasDirection());
    }

    private static void Read(IComponentData component, string hex)
    {
        var stream = new HeapByteBuffer(0, 1024);
        stream.writeBytes(Convert.FromHexString(hex.Replace(" ", "")));
        var key = StreamKey.Unpack(stream.readInt());
        Assert.Equal(component.GetComponentType(), key.Component);
        component.UnSerialization(stream, key.Field, key.Offset);
        Assert.False(stream.isReadable(1));
    }

    private static void Copy(IComponentData from, IComponentData to, int field, int slot)
    {
        var stream = new HeapByteBuffer(0, int.MaxValue);
        from.Serialization(stream, field, slot);
        to.UnSerialization(stream, field, slot);
        Assert.False(stream.isReadable(1));
    }

    private static FieldInfo[] Fields(object record) => record.GetType().GetFields();

    /// <summary>
    /// Flattens arrays, components and elements down to plain values, so that two components
    /// compare by content instead of by reference.
    /// </summary>
    private static IEnumerable<object?> Values(object? value) => value switch
    {
        Array array => array.Cast<object?>().SelectMany(Values),
        IComponentData or IWireElement => Fields(value).SelectMany(field => Values(field.GetValue(value))),
        _ => [value],
    };

    /// <summary>
    /// Returns the value because a boxed number or a string can't be changed in place and the
    /// caller must store it back. A null is taken for an unset string. Text begins with a character
    /// outside ASCII, so a length counted in characters instead of bytes would show, and int and
    /// long turn negative to test the sign.
    /// </summary>
    private static object Scramble(object? value, Random random)
    {
        if (value is Array array)
        {
            for (int i = 0; i < array.Length; i++)
            {
                array.SetValue(Scramble(array.GetValue(i), random), i);
            }
        }
        else if (value is IComponentData or IWireElement)
        {
            Array.ForEach(Fields(value), field => field.SetValue(value, Scramble(field.GetValue(value), random)));
        }

        return value switch
        {
            null or string => $"字{random.Next()}",
            bool => true,
            byte => (byte)random.Next(),
            char => (char)random.Next(),
            short => (short)random.Next(),
            int => -random.Next(),
            long => -random.NextInt64(),
            _ => value,
        };
    }
}
