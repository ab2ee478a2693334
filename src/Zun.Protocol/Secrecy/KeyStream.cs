using System.Buffers.Binary;

namespace Zun.CoreUtils;

/// <summary>
/// The cipher's arithmetic for one direction of a connection. It hides traffic from a casual look and no more: a few known
/// bytes give the key away.
/// </summary>
public sealed class KeyStream(ulong key)
{
    private const int BlockSize = sizeof(ulong);

    /// <summary>Folds an agreed secret into the first key; bytes after the last whole block don't count.</summary>
    public static KeyStream FromSecret(ReadOnlySpan<byte> secret)
    {
        ulong folded = 0;
        for (; secret.Length >= BlockSize; secret = secret[BlockSize..])
        {
            folded = (folded * CipherSettings.Multiplier) + BinaryPrimitives.ReadUInt64BigEndian(secret);
        }

        return new KeyStream(folded);
    }

    /// <summary>The sum that <see cref="Apply"/> would give, for a receiver that has deciphered the bytes already.</summary>
    public static ulong Sum(ReadOnlySpan<byte> bytes)
    {
        (ulong multiplier, ulong sum) = (CipherSettings.Multiplier, 0);
        for (; bytes.Length >= BlockSize; bytes = bytes[BlockSize..])
        {
            sum = (sum * multiplier) + BinaryPrimitives.ReadUInt64BigEndian(bytes);
        }

        foreach (byte value in bytes)
        {
            sum = (sum * multiplier) + value;
        }

        return sum;
    }

    /// <summary>Returns the current key and steps to the next.</summary>
    public ulong Next()
    {
        ulong current = key;
        key *= CipherSettings.Multiplier;
        return current;
    }

    /// <summary>Enciphers or deciphers in place, and returns a running sum of the bytes as they were before.</summary>
    public ulong Apply(Span<byte> bytes)
    {
        (ulong multiplier, ulong current, ulong sum) = (CipherSettings.Multiplier, key, 0);
        for (; bytes.Length >= BlockSize; bytes = bytes[BlockSize..])
        {
            ulong block = BinaryPrimitives.ReadUInt64BigEndian(bytes);
            BinaryPrimitives.WriteUInt64BigEndian(bytes, block ^ current);
            sum = (sum * multiplier) + block;
            current *= multiplier;
        }

        for (int i = 0; i < bytes.Length; i++)
        {
            sum = (sum * multiplier) + bytes[i];
            bytes[i] ^= (byte)(current >> (56 - (8 * i)));
        }

        key = bytes.IsEmpty ? current : current * multiplier;
        return sum;
    }

    /// <summary>The check value of a frame to the server, from the sum of its plain payload. Takes one key step.</summary>
    public int CheckValue(ulong sum, short packetId)
    {
        ulong mixed = ((sum * CipherSettings.Multiplier) + (ulong)packetId) ^ Next();
        return (int)((mixed >> 32) ^ mixed);
    }
}
