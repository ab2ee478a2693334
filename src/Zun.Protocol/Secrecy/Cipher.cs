namespace Zun.CoreUtils;

/// <summary>The client's cipher: a <see cref="KeyStream"/> that stands still while the server has turned secrecy off.</summary>
public sealed class Cipher(long key)
{
    public const int LONG_SIZE = 64;
    public const int BYTE_SIZE = 8;
    public const int LONG_BYTES = LONG_SIZE / BYTE_SIZE;

    private KeyStream _stream = new((ulong)key);

    public Cipher()
        : this(0)
    {
    }

    private static bool IsOff => DHTool.Instance.DisableSecret;

    public void Init(byte[]? secret)
    {
        if (!IsOff)
        {
            _stream = KeyStream.FromSecret(secret);
        }
    }

    /// <inheritdoc cref="KeyStream.Next"/>
    public long refreshKey() => (long)_stream.Next();

    /// <inheritdoc cref="KeyStream.Apply"/>
    public long operation(byte[] bytes, int length, int packetId) => IsOff ? 0 : operation(bytes.AsSpan(0, length));

    /// <inheritdoc cref="KeyStream.Apply"/>
    public long operation(Span<byte> bytes) => IsOff ? 0 : (long)_stream.Apply(bytes);

    /// <summary>Enciphers a payload for the server in place and returns its frame's check value.</summary>
    public int Seal(Span<byte> payload, short packetId) => IsOff ? 0 : _stream.CheckValue(_stream.Apply(payload), packetId);
}
