using System.Globalization;
using System.Security.Cryptography;
using Google.Protobuf;
using Zun.CoreUtils;
using Zun.Protocol;

namespace Zun.LocalServer.Game;

/// <summary>The server's side of one connection's key agreement and ciphers.</summary>
internal sealed class SecureChannel(bool usesSecrecy)
{
    /// <summary>A 512-bit safe prime: the client folds no more than 64 bytes of secret.</summary>
    internal static readonly BigInteger Modulus = BigInteger.Parse(
        "0D51E034F20EF3C171E7D27EBBF46DAA7A891939135F90831E55BC30A5C86ED3A"
        + "632CD52313EAAF80C32A1927D9A807BC04BF26DC5A9ECA6FB6EDF745CB19C047",
        NumberStyles.HexNumber,
        CultureInfo.InvariantCulture);

    private static readonly BigInteger Generator = 2;

    private readonly KeyAgreement? _agreement = usesSecrecy ? new KeyAgreement(Modulus, Generator) : null;
    private readonly byte[] _testText = RandomNumberGenerator.GetBytes(20);

    // Until the agreement the client's key is 0, which hides nothing but still gives check values.
    private KeyStream? _fromClient = new(0);
    private KeyStream? _toClient;

    public DHHandshake Offer() => new()
    {
        P = ByteString.CopyFrom(KeyAgreement.ToBytes(Modulus)),
        G = ByteString.CopyFrom(KeyAgreement.ToBytes(Generator)),
        ServerPublicKey = _agreement?.PublicKey ?? "",
        Cleartext = Convert.ToBase64String(_testText),
    };

    /// <summary>Keys both directions. The test text advances only the client's.</summary>
    public void Accept(DHHandshakeResult reply)
    {
        byte[]? secret = _agreement?.SecretWith(KeyAgreement.FromBytes(Convert.FromBase64String(reply.ClientPublicKey)));
        (_fromClient, _toClient) = secret is null ? (null, null) : (KeyStream.FromSecret(secret), KeyStream.FromSecret(secret));

        byte[] proof = Convert.FromBase64String(reply.Ciphertext);
        _fromClient?.Apply(proof);
        if (!proof.AsSpan().SequenceEqual(_testText))
        {
            throw new InvalidDataException("The test text came back wrong.");
        }
    }

    public void Seal(Span<byte> payload, short packetId)
    {
        if (!Frames.TravelsPlainToClient(packetId))
        {
            _toClient?.Apply(payload);
        }
    }

    /// <summary>Deciphers in place, and throws unless the check value is the one that the payload calls for.</summary>
    public void Open(Span<byte> payload, short packetId, int check)
    {
        int expected = 0;
        if (_fromClient is not null && !Frames.TravelsPlainToServer(packetId))
        {
            _fromClient.Apply(payload);
            expected = _fromClient.CheckValue(KeyStream.Sum(payload), packetId);
        }

        if (check != expected)
        {
            throw new InvalidDataException($"Message {packetId} has a wrong check value.");
        }
    }
}
