using System.IO.Hashing;
using System.Text;

namespace Zun.Engine.Animation;

/// <summary>The number that stands for the name of a state, parameter or bone. Content stores it, so it never changes.</summary>
public static class NameHash
{
    /// <summary>The CRC-32 of the name in UTF-8.</summary>
    public static int Of(ReadOnlySpan<char> name)
    {
        int most = Encoding.UTF8.GetMaxByteCount(name.Length);
        Span<byte> bytes = most <= 256 ? stackalloc byte[256] : new byte[most];
        return (int)Crc32.HashToUInt32(bytes[..Encoding.UTF8.GetBytes(name, bytes)]);
    }
}
