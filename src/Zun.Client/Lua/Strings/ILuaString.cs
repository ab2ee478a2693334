using System.Text;

namespace Zun.Lua;

/// <summary>A view of a script's text, whether Lua or managed code holds it. Positions count UTF-16 units from 0.</summary>
public interface ILuaString : IDisposable
{
    bool IsValid { get; }

    int Length { get; }

    string? GetString();

    ReadOnlySpan<char> GetChars();

    bool Equals(ILuaString other);

    int CompareTo(ILuaString other, bool ignoreCase);

    string Concat(ILuaString other);

    /// <summary>A negative length runs to the end. A range that leaves the text gives none.</summary>
    string? Substring(int startIndex, int length);

    /// <summary>The start is clamped into the text, and a negative count is no limit. Not found is -1.</summary>
    int IndexOf(ILuaString value, int startIndex, int count, bool ignoreCase);

    /// <summary>As <see cref="IndexOf"/>, over the characters that end at the start.</summary>
    int LastIndexOf(ILuaString value, int startIndex, int count, bool ignoreCase);

    string Replace(ILuaString oldValue, ILuaString newValue, bool ignoreCase);

    void Append(StringBuilder builder);

    /// <summary>0 if the text is no number.</summary>
    long ToInteger();

    /// <summary>0 if the text is no number.</summary>
    double ToNumber();

    int GetCRC32();
}
