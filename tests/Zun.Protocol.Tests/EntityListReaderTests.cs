/*
 * Holds EntityListReader to the results of the generated message S2CEntityDataList. IsPlain
 * decides whether the reader may take a payload, and Read is called only after it has agreed;
 * Parsed then gives the answer to compare with. Fixed payloads cover the known edge cases, and
 * random ones, damaged by one byte or cut short, look for disagreement elsewhere.
 */
using CsCheck;
using Google.Protobuf;

namespace Zun.Protocol.Tests;

public sealed class EntityListReaderTests
{
    // Entries are split by "|" and their fields by " ", "-" is an entry without fields; each gets its tag and length.
    [Theory]
    [InlineData("")]
    [InlineData("-")]
    [InlineData("0801 10FFFFFFFFFFFFFFFFFF01")]
    [InlineData("0803 1A03ABCDEF 0804 1A01FF")]
    [InlineData("08FFFFFFFFFFFFFFFF7F 100B 1A00|0802")]
    [InlineData("1A02AABB 0801|088180808000")]
    public void A_plain_list_reads_as_the_message_would(string entries)
    {
        // Splitting an empty text still yields one empty piece, which would become the entry 0A00,
        // so the filter drops it to leave a list of no entries.
        byte[] payload = [.. entries.Split('|').Where(_ => entries != "").SelectMany(Entry)];

        Assert.True(EntityListReader.IsPlain(payload));
        // The message settles what a repeated field means: 0803 followed later by 0804 in one
        // entry reads as 4, since the last value wins.
        Assert.Equal(Parsed(payload), Read(payload));

        static byte[] Entry(string fields)
        {
            byte[] body = Convert.FromHexString(fields.Replace(" ", "").Replace("-", ""));
            // The length is written as a single byte, which is a valid varint only up to 127, so a
            // longer body needs another encoding here.
            return [0x0A, (byte)body.Length, .. body];
        }
    }

    [Theory]
    [InlineData("0A0408011801", "an unknown field")]
    [InlineData("0A020A00", "a field of another wire type")]
    [InlineData("0A03080100", "a field number 0")]
    [InlineData("0A050801", "an entry cut short")]
    [InlineData("0A031A0501", "a component stream cut short")]
    [InlineData("0A0208", "a varint cut short")]
    [InlineData("0A0C08FFFFFFFFFFFFFFFFFF8100", "a varint of eleven bytes")]
    [InlineData("12020801", "an unknown field of the list")]
    [InlineData("0A8A80808080808080800108", "a length beyond 64 bits")]
    public void Anything_but_the_plain_form_is_left_to_the_message(string hex, string fault)
    {
        Assert.False(EntityListReader.IsPlain(Convert.FromHexString(hex)), fault);
    }

    [Fact]
    public void Wherever_the_reader_takes_a_payload_it_agrees_with_the_message()
    {
        Gen<EntityData> entity = Gen.Select(Gen.Long, Gen.Int, Gen.Byte.Array[0, 40], Gen.Int[0, 7]).Select(Made);
        // An index of -1 stands for no changed byte, and the cut applies only then. An empty list
        // has no bytes, which leaves -1 as the sole choice.
        Gen<(byte[], int, byte, int)> damaged = entity.Array[0, 5]
            .Select(list => Encode(new S2CEntityDataList { DataList = { list } }))
            .SelectMany(bytes => Gen.Select(Gen.Const(bytes), Gen.Int[-1, bytes.Length - 1], Gen.Byte, Gen.Int[0, bytes.Length]));

        damaged.Sample(((byte[] bytes, int at, byte value, int cut) sample) =>
        {
            // The change goes into a copy, so that the generated sample stays as it was.
            byte[] payload = [.. sample.bytes];
            if (sample.at >= 0)
            {
                payload[sample.at] = sample.value;
            }

            payload = sample.at >= 0 ? payload : payload[..sample.cut];
            bool isPlain = EntityListReader.IsPlain(payload);
            if (isPlain)
            {
                Assert.Equal(Parsed(payload), Read(payload));
            }
            else
            {
                // A refusal is allowed only for a damaged payload; the untouched encoding, with
                // index -1 and a cut at its full length, has to be accepted.
                Assert.True(sample.at >= 0 || sample.cut < sample.bytes.Length);
            }
        });
    }

    /// <param name="set">Which of the three fields are set, one bit each.</param>
    private static EntityData Made(long id, int type, byte[] data, int set)
    {
        // A set of 5 fills the id and the data but leaves the type unset, so missing fields are
        // met as well as zero ones.
        var made = new EntityData();
        if ((set & 1) != 0)
        {
            made.EntityId = id;
        }

        if ((set & 2) != 0)
        {
            made.EntityType = type;
        }

        if ((set & 4) != 0)
        {
            made.Data = ByteString.CopyFrom(data);
        }

        return made;
    }

    private static byte[] Encode(PacketDistributed message)
    {
        byte[]? bytes = null;
        int length = message.ToByteArray(0, ref bytes);
        // Only the reported length counts as the message, whatever the size of the array.
        return bytes[..length];
    }

    private static List<(long, int, string)> Parsed(byte[] payload)
    {
        var message = new S2CEntityDataList();
        message.ParseFrom(payload);
        // Hex text lets the tuples compare the data by content, where arrays would compare by
        // reference.
        return [.. message.DataList.Select(data => (data.EntityId, data.EntityType, Convert.ToHexString(data.Data.Span)))];
    }

    private static List<(long, int, string)> Read(byte[] payload)
    {
        List<(long, int, string)> entities = [];
        for (var reader = new EntityListReader(payload); reader.MoveNext();)
        {
            entities.Add((reader.EntityId, reader.EntityType, Convert.ToHexString(reader.Data)));
        }

        return entities;
    }
}
