using System.Security.Cryptography;

namespace Zun.CoreUtils;

/// <summary>One side of one Diffie-Hellman agreement. Neither side proves who it is.</summary>
public sealed class KeyAgreement
{
    private const int PrivateBytes = 16;
    private const int SecretBytes = 64;

    /// <summary>A modulus as large as a frame allows would keep the caller busy for minutes.</summary>
    private const int MaxModulusBits = 8192;

    private readonly BigInteger _modulus;
    private readonly BigInteger _private;
    private readonly BigInteger _public;

    public KeyAgreement(BigInteger modulus, BigInteger generator)
    {
        if (modulus.Sign <= 0 || modulus.GetBitLength() > MaxModulusBits)
        {
            throw new CryptographicException($"The modulus must be positive and at most {MaxModulusBits} bits long.");
        }

        byte[] random = RandomNumberGenerator.GetBytes(PrivateBytes);
        random[0] |= 0x80;
        _modulus = modulus;
        _private = new BigInteger(random, isUnsigned: true, isBigEndian: true);
        _public = BigInteger.ModPow(InGroup(generator, "generator"), _private, modulus);
    }

    /// <summary>Base64, as it travels.</summary>
    public string PublicKey => Convert.ToBase64String(ToBytes(_public));

    /// <summary>Numbers travel as the shortest big-endian two's complement.</summary>
    public static byte[] ToBytes(BigInteger number) => number.ToByteArray(isBigEndian: true);

    public static BigInteger FromBytes(ReadOnlySpan<byte> bytes) => new(bytes, isBigEndian: true);

    /// <summary>The agreed value; when it is longer than 64 bytes, without its first byte.</summary>
    public byte[] SecretWith(BigInteger peerPublicKey)
    {
        byte[] secret = ToBytes(BigInteger.ModPow(InGroup(peerPublicKey, "public key"), _private, _modulus));
        return secret.Length > SecretBytes ? secret[1..] : secret;
    }

    // 0, 1 and p - 1 would give a secret that anyone can guess.
    private BigInteger InGroup(BigInteger value, string what) =>
        value >= 2 && value <= _modulus - 2 ? value : throw new CryptographicException($"The {what} is outside 2..p-2.");
}
