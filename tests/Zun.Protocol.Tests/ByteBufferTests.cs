/*
 * Pins down the byte layout of HeapByteBuffer, how it finds room and how it refuses. Writes append
 * at one index and reads consume from another, while the get methods take a position and move
 * neither. Hex shows just the unread bytes, so the tests use it to compare content without
 * consuming it.
 */
using Zun.CoreUtils;

namespace Zun.Protocol.Tests;

public sealed class ByteBufferTests
{
    [Fact]
    public void Values_are_big_endian_and_only_shorts_and_wider_words_carry_a_sign()
    {
        var buffer = new HeapByteBuffer(0, 64);
        buffer.writeByte(-1);
        buffer.writeShort(-2);
        buffer.writeMedium(-1);
        buffer.writeInt(-3);
        buffer.writeLong(0x0102030405060708);
        buffer.writeString("é");
        buffer.writeString(null);
        buffer.writeShort(-1);

        // A string is a two-byte length and its UTF-8 bytes, so é gives 0002 C3A9 and null gives
        // 0000.
        Assert.Equal("FF FFFE FFFFFF FFFFFFFD 0102030405060708 0002C3A9 0000 FFFF".Replace(" ", ""), Hex(buffer));
        Assert.Equal(-2, buffer.getShort(1));
        Assert.Equal(0xFFFFFF, buffer.getMedium(3));
        Assert.Equal(0x0102030405060708, buffer.getLong(10));
        Assert.Equal(255, buffer.readByte());
        Assert.Equal(-2, buffer.readShort());
        Assert.Equal(0xFFFFFF, buffer.readMedium());
        Assert.Equal(-3, buffer.readInt());
        Assert.Equal(0x0102030405060708, buffer.readLong());
        // The third string is the length -1 written last, which reads as empty.
        Assert.Equal(["é", "", ""], [buffer.readString(), buffer.readString(), buffer.readString()]);
        Assert.False(buffer.isReadable(1));
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(4, 8)]
    [InlineData(40, 64)]
    [InlineData(99, 100)]
    public void A_write_compacts_when_that_is_enough_and_else_grows_until_it_fits(int written, int capacity)
    {
        var buffer = new HeapByteBuffer(4, 100);
        buffer.writeInt(0x01020304);
        // Three spent bytes and one unread are left. Writing 3 more needs 4 in all, which fits
        // once the spent ones are dropped; 4 more need 5, so the capacity becomes 8; 99 more need
        // exactly the maximum of 100.
        buffer.readMedium();

        buffer.writeBytes(new byte[written]);

        Assert.Equal(capacity, buffer.getCapacity());
        Assert.Equal(4, buffer.getByte(0));
        Assert.Equal(written + 1, buffer.readerableBytes());
    }

    [Fact]
    public void What_does_not_fit_is_refused_and_leaves_the_content_alone()
    {
        var buffer = new HeapByteBuffer(4, 100_000);
        buffer.writeMedium(0x010203);

        AssertRefused("readIndex + length out of arrays:0; writeIndex:3", () => buffer.readInt());
        AssertRefused("readIndex + length out of arrays:0; writeIndex:3", () => buffer.readBytes(-1));
        // The first two bytes would be a length of 0x0102, or 258; the refusal must leave even
        // those unread.
        AssertRefused("readIndex + length out of arrays:0; writeIndex:3", () => buffer.readString());
        AssertRefused("index + length out of arrays:1; writeIndex:3", () => buffer.getMedium(1));
        AssertRefused("offset:1; length:2;bytes:2", () => buffer.writeBytes(new byte[2], 1, 2));
        // These are 32,768 bytes in UTF-8, one more than a signed short can hold, though the
        // buffer itself could still grow enough.
        AssertRefused("16-bit length", () => buffer.writeString(new string('é', 16_384)));
        AssertRefused("grow error capacity 100000>= maxCapacity:100000", () => buffer.writeBytes(new byte[100_000]));

        void AssertRefused(string reason, Action action)
        {
            Assert.Contains(reason, Assert.ThrowsAny<Exception>(action).Message);
            Assert.Equal("010203", Hex(buffer));
        }
    }

    private static string Hex(HeapByteBuffer buffer) => Convert.ToHexString(buffer.Unread);
}
