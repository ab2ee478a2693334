using System.Security.Cryptography;
using System.Text;

namespace Zun.crypto;

/// <summary>Hashing and encryption for scripts. Bytes come and go as Base64 text; bad input throws.</summary>
public static class Security
{
    private const int HashIterations = 2048;
    private const int HashBytes = 64;

    public static string ComputeHash(string text, string salt) => Convert.ToBase64String(
        Rfc2898DeriveBytes.Pbkdf2(text, Convert.FromBase64String(salt), HashIterations, HashAlgorithmName.SHA512, HashBytes));

    /// <summary>AES in CBC mode. Without an <paramref name="iv"/> it starts from a block of zeros.</summary>
    public static string Encrypt(string plainText, string key, string? iv = null) =>
        Convert.ToBase64String(Transform(CreateCipher(forEncryption: true, key, iv), Encoding.UTF8.GetBytes(plainText)));

    public static string Decrypt(string cipherText, string key, string? iv = null) =>
        Encoding.UTF8.GetString(Transform(CreateCipher(forEncryption: false, key, iv), Convert.FromBase64String(cipherText)));

    /// <summary>That many random bytes.</summary>
    public static string GenerateText(int size) => Convert.ToBase64String(RandomNumberGenerator.GetBytes(size));

    private static ICryptoTransform CreateCipher(bool forEncryption, string key, string? iv)
    {
        using var aes = Aes.Create();
        (aes.Mode, aes.Padding, aes.Key) = (CipherMode.CBC, PaddingMode.ISO10126, Convert.FromBase64String(key));
        aes.IV = string.IsNullOrEmpty(iv) ? new byte[aes.BlockSize / 8] : Convert.FromBase64String(iv);
        return forEncryption ? aes.CreateEncryptor() : aes.CreateDecryptor();
    }

    private static byte[] Transform(ICryptoTransform cipher, byte[] bytes)
    {
        using (cipher)
        {
            return cipher.TransformFinalBlock(bytes, 0, bytes.Length);
        }
    }
}
