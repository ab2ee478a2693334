/*
 * Checks the wire format of the protocol's messages and the cache that hands them out.
 * CreatePacket gives a fresh message, whereas GetPacket returns one shared instance for each id
 * and empties it, so whatever was received must be used before the next GetPacket with that id.
 * Filled builds a message with all its fields set by walking the descriptor, and Hex encodes one
 * for comparison with literal bytes.
 */
using System.Collections;
using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace Zun.Protocol.Tests;

public sealed class MessageTests
{
    [Fact]
    public void Every_message_survives_a_round_trip_and_comes_out_of_the_cache_empty()
    {
        int[] ids = [.. Enumerable.Range(200, 29), .. Enumerable.Range(2000, 19), .. Enumerable.Range(3000, 89)];
        // The order counts as well as the set of ids: 137 messages, ascending through three
        // ranges.
        Assert.Equal(ids, MessageCatalogue.All.Select(message => (int)MessageCatalogue.IdOf(message)));

        foreach (short id in ids.Select(id => (short)id))
        {
            PacketDistributed sent = Filled(MessageCatalogue.Find(id)!);
            PacketDistributed received = PacketDistributed.GetPacket(id)!;
            byte[]? bytes = null;

            // The offset of 3 leaves room in front, and shows that writing and parsing both
            // respect a start other than zero.
            int size = sent.ToByteArray(3, ref bytes);
            received.ParseFrom(bytes, 3, size);

            Assert.Equal(id, received.packetID);
            Assert.Equal(sent, received);
            // This call also clears the instance, which is why the comparison with the sent
            // message comes first and the one with a fresh message after.
            Assert.Same(received, PacketDistributed.GetPacket(id));
            Assert.Equal(PacketDistributed.CreatePacket(id), received);
        }

        Assert.Null(PacketDistributed.GetPacket(100));
    }

    [Fact]
    public void A_zero_that_was_set_is_written_and_lists_are_never_packed()
    {
        Assert.Equal("0800", Hex(new ClientHeartRequest { ClientTime = 0 }));
        // A negative Int32 is sign-extended to 64 bits and so takes ten bytes.
        Assert.Equal("08FFFFFFFFFFFFFFFFFF01", Hex(new C2SChangeIdleMode { Mode = -1 }));
        // Each element repeats the tag 18; a packed list would be 1A03010203.
        Assert.Equal("180118021803", Hex(new C2SUseSkill { TargetGuids = { 1, 2, 3 } }));
    }

    [Fact]
    public void A_message_that_lacks_a_required_field_at_any_depth_is_not_encoded()
    {
        // Y is required but left out, so each message that holds this vector must be refused too.
        var flat = new ProtoVector3 { X = 1, Z = 1 };

        Assert.Throws<InvalidOperationException>(() => Hex(new DHHandshakeResult { ClientPublicKey = "" }));
        Assert.Throws<InvalidOperationException>(() => Hex(new StopMove { StopPosition = flat }));
        Assert.Throws<InvalidOperationException>(() => Hex(new C2SUseSkill { TargetPos = { flat } }));
    }

    [Fact]
    public void Unknown_fields_are_skipped_and_a_cut_body_is_an_error()
    {
        var message = new S2CPlayerData();

        // Field 15 is unknown both outside and inside the nested message. Encoding again drops
        // both, and the nested length shrinks from 4 to 2.
        message.ParseFrom(Convert.FromHexString("7801" + "0A04" + "7802" + "0807"));

        Assert.Equal("0A020807", Hex(message));
        Assert.Throws<InvalidProtocolBufferException>(() => message.ParseFrom(Convert.FromHexString("0A0408")));
    }

    private static string Hex(PacketDistributed message)
    {
        byte[]? bytes = null;
        message.ToByteArray(0, ref bytes);
        return Convert.ToHexString(bytes);
    }

    private static PacketDistributed Filled(MessageDescriptor descriptor)
    {
        PacketDistributed message = PacketDistributed.CreatePacket(MessageCatalogue.IdOf(descriptor))!;
        foreach (FieldDescriptor field in descriptor.Fields.InDeclarationOrder())
        {
            // Values depend on the field's number or name, so that swapped fields show up. Other
            // types are taken as messages and filled recursively, which would not end for a
            // message that contains itself.
            object value = field.FieldType switch
            {
                FieldType.Int32 => -field.FieldNumber,
                FieldType.Int64 => long.MaxValue - field.FieldNumber,
                FieldType.String => $"字{field.Name}",
                FieldType.Bytes => ByteString.CopyFrom(0, 255),
                _ => Filled(field.MessageType),
            };
            // Reflection cannot assign a repeated field, so one element is added to its list.
            if (field.IsRepeated)
            {
                ((IList)field.Accessor.GetValue(message.Body)).Add(value);
            }
            else
            {
                field.Accessor.SetValue(message.Body, value);
            }
        }

        return message;
    }
}
