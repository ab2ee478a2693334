using System.Security.Cryptography;
using Zun.Protocol;

namespace Zun.CoreUtils;

/// <summary>The client's side of the key agreement, and its one switch for secrecy.</summary>
public sealed class DHTool
{
    private BigInteger g;
    private BigInteger p;
    private KeyAgreement? clientDHAgreement;
    private BigInteger? serverPublicKey;
    private volatile bool disableSecret;

    public static DHTool Instance { get; } = new();

    /// <summary>While set, every <see cref="Cipher"/> leaves its bytes alone.</summary>
    public bool DisableSecret
    {
        get => disableSecret;
        set => disableSecret = value;
    }

    public BigInteger G
    {
        set => g = value;
    }

    public BigInteger P
    {
        set => p = value;
    }

    public void Init(DHHandshake handshake)
    {
        DisableSecret = string.IsNullOrEmpty(handshake.ServerPublicKey);
        if (!DisableSecret)
        {
            Init(handshake.G.ToByteArray(), handshake.P.ToByteArray());
            SetServerPublicKey(handshake.ServerPublicKey);
        }
    }

    /// <summary>Makes a new key pair in the group, and forgets the last server's key.</summary>
    public void Init(byte[] generator, byte[] modulus)
    {
        (G, P, serverPublicKey) = (KeyAgreement.FromBytes(generator), KeyAgreement.FromBytes(modulus), null);
        clientDHAgreement = new KeyAgreement(p, g);
    }

    /// <summary>A key that is missing or not Base64 throws, which ends the handshake and puts the reason in the log.</summary>
    public void SetServerPublicKey(string? base64)
    {
        if (string.IsNullOrEmpty(base64))
        {
            throw new CryptographicException("serverPublicKey is null!");
        }

        serverPublicKey = Convert.FromBase64String(base64) is { Length: > 0 } bytes
            ? KeyAgreement.FromBytes(bytes)
            : throw new CryptographicException("serverPublicKey change to byte[] failed!");
    }

    public byte[]? GetSecret() => DisableSecret ? null : Agreement.SecretWith(serverPublicKey ?? BigInteger.Zero);

    public string GetClientPublicKey() => DisableSecret ? "" : Agreement.PublicKey;

    private KeyAgreement Agreement => clientDHAgreement ?? throw new InvalidOperationException("No handshake has begun.");
}
