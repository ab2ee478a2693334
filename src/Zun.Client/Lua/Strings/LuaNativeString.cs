/*
 * Decodes a Lua string's bytes only when characters are asked for, and keeps them in a rented
 * array until Dispose. GetChars fills that array once; Length and the number conversions go
 * through it, while GetString and GetCRC32 work on the bytes. A span from GetChars must not be
 * used after Dispose, which gives the array back to the pool.
 */
using System.Buffers;
using System.Text;

namespace Zun.Lua;

/// <summary>A view of a Lua string's own bytes. It is good only while the string is on the stack: for one library call.</summary>
public sealed unsafe class LuaNativeString(byte* bytes, int byteLength, Encoding? encoding = null) : LuaStringView
{
    private readonly Encoding _encoding = encoding ?? Encoding.UTF8;
    private char[]? _chars;
    private int _length;

    public override bool IsValid => bytes is not null;

    private ReadOnlySpan<byte> Bytes => new(bytes, byteLength);

    public override string GetString() => _encoding.GetString(Bytes);

    public override ReadOnlySpan<char> GetChars()
    {
        if (_chars is null)
        {
            _chars = ArrayPool<char>.Shared.Rent(_encoding.GetMaxCharCount(byteLength));
            _length = _encoding.GetChars(Bytes, _chars);
        }

        return _chars.AsSpan(0, _length);
    }

    public override long ToInteger() => LuaNumberParser.TryParse(GetChars(), 0, Length - 1, out long value) ? value : 0;

    public override double ToNumber() => LuaNumberParser.TryParse(GetChars(), 0, Length - 1, out double value) ? value : 0;

    /// <summary>
    /// Hashing the raw bytes needs no decoding, and for valid UTF-8 it equals the hash of the same
    /// managed string.
    /// </summary>
    public override int GetCRC32() => LuaStringParser.CalculateCRC32(Bytes, 0, byteLength);

    public override void Dispose()
    {
        if (_chars is not null)
        {
            ArrayPool<char>.Shared.Return(_chars);
            // Clearing the field keeps a second Dispose from returning the same array twice.
            _chars = null;
        }
    }
}
