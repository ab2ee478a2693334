/*
 * Checks the key agreement, the frame cipher and its settings against fixed values and against a
 * second implementation of the peer's role. DHTool.Init takes a server handshake, after which the
 * client's key and the secret can be read; a Cipher is keyed separately and enciphers in place.
 * DHTool.Instance, CipherSettings and the environment variable are shared by the whole process, so
 * Dispose puts them back after each test.
 */
using System.Security.Cryptography;
using System.Text;
using Google.Protobuf;
using Zun.CoreUtils;

namespace Zun.Protocol.Tests;

public sealed class SecrecyTests : IDisposable
{
    public void Dispose()
    {
        // The test with an empty server key turns enciphering off for the whole process, which
        // would make later tests see plain bytes.
        DHTool.Instance.DisableSecret = false;
        CipherSettings.Multiplier = CipherSettings.DefaultMultiplier;
        Environment.SetEnvironmentVariable(CipherSettings.MultiplierVariable, null);
    }

    // Client and local server share the arithmetic, so only values worked out apart from it can show a slip.
    [Fact]
    public void Three_frames_in_a_row_get_the_bytes_and_check_values_that_any_peer_computes()
    {
        var cipher = new Cipher();
        cipher.Init([.. Enumerable.Range(1, 19).Select(i => (byte)i)]);

        // One cipher seals all three frames, and its key moves on between them, so these values
        // hold only in this order.
        Assert.Equal("3F0AEAB4CCFA9ED74ED13D 12C93B8B", Seal(cipher, "hello world", 3001));
        Assert.Equal(" 4DD76C23", Seal(cipher, "", 3078));
        Assert.Equal("905B0EE44881A300 551B18E6", Seal(cipher, "12345678", -2));
    }

    [Fact]
    public void An_empty_server_key_turns_every_cipher_off()
    {
        DHTool.Instance.Init(new DHHandshake { ServerPublicKey = "" });

        // Despite its own key the cipher leaves the bytes of hi as they are and gives a check
        // value of zero.
        Assert.Equal("6869 00000000", Seal(new Cipher(12345), "hi", 3001));
        Assert.Null(DHTool.Instance.GetSecret());
        Assert.Equal("", DHTool.Instance.GetClientPublicKey());
    }

    [Fact]
    public void Both_sides_reach_one_secret_and_a_65_byte_one_loses_its_first_byte()
    {
        // Half of all values below 2^512 need a 65th byte for their sign.
        BigInteger modulus = BigInteger.Pow(2, 512) - 569;
        // A single round would often miss the 65-byte case, hence the repetition.
        for (int round = 0; round < 32; round++)
        {
            var server = new KeyAgreement(modulus, 2);
            DHTool.Instance.Init(Handshake(modulus, server.PublicKey));

            byte[] clientKey = Convert.FromBase64String(DHTool.Instance.GetClientPublicKey());
            byte[] secret = server.SecretWith(KeyAgreement.FromBytes(clientKey));

            Assert.Equal(secret, DHTool.Instance.GetSecret());
            // Leading zero bytes can make a secret shorter than 64, but the sign byte must never
            // make it longer.
            Assert.InRange(secret.Length, 56, 64);
        }
    }

    [Theory]
    [InlineData(" ")]
    [InlineData("AQ==")]
    [InlineData("Fg==")]
    [InlineData("/w==")]
    public void A_server_key_that_is_missing_or_gives_a_guessable_secret_stops_the_agreement(string key)
    {
        // A good agreement comes first, so a bad key must also not fall back on the earlier
        // secret.
        DHTool.Instance.Init(Handshake(23, "BQ=="));

        // Either call may be the one that throws, as long as no secret comes out.
        Assert.Throws<CryptographicException>(() =>
        {
            DHTool.Instance.Init(Handshake(23, key));
            DHTool.Instance.GetSecret();
        });
    }

    [Fact]
    public void The_receivers_sum_of_a_deciphered_payload_is_the_one_that_the_sender_enciphered_with()
    {
        // These lengths include the empty payload and both sides of 8 and 16 bytes.
        for (int length = 0; length <= 17; length++)
        {
            byte[] plain = [.. Enumerable.Range(0, length).Select(i => (byte)((i * 37) + length))];
            byte[] sealedBytes = [.. plain];
            ulong sent = new KeyStream(0x9E3779B97F4A7C15).Apply(sealedBytes);

            Assert.Equal(sent, KeyStream.Sum(plain));
            // For length 0 the two must be equal, since nothing can change; for any other length
            // they must differ.
            Assert.NotEqual(length > 0, plain.AsSpan().SequenceEqual(sealedBytes));
        }
    }

    [Fact]
    public void The_multiplier_comes_from_the_environment_and_must_be_an_odd_number()
    {
        Read("77");
        Assert.Throws<ArgumentException>(() => Read("78"));
        Assert.Throws<ArgumentException>(() => Read("many"));

        var cipher = new Cipher(1);
        Assert.Equal(1, cipher.refreshKey());
        // The first call returned the key 1 and then multiplied it by 77. That the factor is 77
        // also shows that the two refused values left the setting alone.
        Assert.Equal(77, cipher.refreshKey());

        static void Read(string value)
        {
            Environment.SetEnvironmentVariable(CipherSettings.MultiplierVariable, value);
            CipherSettings.ReadEnvironment();
        }
    }

    private static string Seal(Cipher cipher, string text, short id)
    {
        byte[] bytes = Encoding.ASCII.GetBytes(text);
        int check = cipher.Seal(bytes, id);
        // The bytes are read after Seal has changed them in place; an empty text leaves just the
        // space and the check value.
        return $"{Convert.ToHexString(bytes)} {check:X8}";
    }

    private static DHHandshake Handshake(BigInteger modulus, string key) =>
        new() { P = ByteString.CopyFrom(KeyAgreement.ToBytes(modulus)), G = ByteString.CopyFrom(2), ServerPublicKey = key };
}
