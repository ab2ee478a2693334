using System.Runtime.InteropServices;
using static Zun.Core.EventValueType;

namespace Zun.Core;

/// <summary>
/// One argument of an event: a tagged union that can live in unmanaged memory. Any number can be read as any other.
/// An object is held through a handle that the value owns, so copy with <see cref="CopyTo"/> and dispose when done.
/// </summary>
[StructLayout(LayoutKind.Explicit, Size = 24)]
public partial struct EventValue : IDisposable
{
    [FieldOffset(0)] private int _type;

    // Every integer kind is kept widened to 64 bits, and the narrow reads cut it down again.
    [FieldOffset(4)] private long _l;
    [FieldOffset(4)] private double _d;
    [FieldOffset(4)] private Vector4 _v4;

    /// <summary>One of <see cref="EventValueType"/>.</summary>
    public readonly int type => _type;

    public byte b { readonly get => (byte)ToLong(); set => Store(BYTE, value); }

    public sbyte sb { readonly get => (sbyte)ToLong(); set => Store(SBYTE, value); }

    public char c { readonly get => (char)ToLong(); set => Store(CHAR, value); }

    public bool bo { readonly get => ToLong() != 0; set => Store(BOOL, value ? 1 : 0); }

    public short s { readonly get => (short)ToLong(); set => Store(SHORT, value); }

    public int i { readonly get => (int)ToLong(); set => Store(INT, value); }

    public long l { readonly get => ToLong(); set => Store(LONG, value); }

    public ushort us { readonly get => (ushort)ToLong(); set => Store(USHORT, value); }

    public uint ui { readonly get => (uint)ToLong(); set => Store(UINT, value); }

    public ulong ul { readonly get => (ulong)ToLong(); set => Store(ULONG, (long)value); }

    public float f { readonly get => (float)ToDouble(); set => Store(FLOAT, value); }

    public double d { readonly get => ToDouble(); set => Store(DOUBLE, value); }

    public Vector2 v2 { readonly get => VectorIf(VECTOR2).AsVector2(); set => Store(VECTOR2, value.AsVector4()); }

    public Vector3 v3 { readonly get => VectorIf(VECTOR3).AsVector3(); set => Store(VECTOR3, value.AsVector4()); }

    public Vector4 v4 { readonly get => VectorIf(VECTOR4); set => Store(VECTOR4, value); }

    public nint p { readonly get => _type == INTPTR ? (nint)_l : 0; set => Store(INTPTR, (long)value); }

    public object? o
    {
        readonly get => HoldsHandle ? GCHandle.FromIntPtr((nint)_l).Target : null;
        set => Store(OBJECT, value is null ? 0L : GCHandle.ToIntPtr(GCHandle.Alloc(value)));
    }

    private readonly bool HoldsHandle => _type == OBJECT && _l != 0;

    /// <summary>Lets go of an object. The kind stays as it is.</summary>
    public void Dispose()
    {
        if (HoldsHandle)
        {
            GCHandle.FromIntPtr((nint)_l).Free();
            _l = 0;
        }
    }

    /// <summary>The destination gets a handle of its own to an object.</summary>
    public readonly void CopyTo(ref EventValue destination)
    {
        if (_type == OBJECT)
        {
            destination.o = o;
        }
        else
        {
            destination.Dispose();
            destination = this;
        }
    }

    private void Store(int kind, long value)
    {
        Dispose();
        (_type, _l) = (kind, value);
    }

    private void Store(int kind, double value)
    {
        Dispose();
        (_type, _d) = (kind, value);
    }

    private void Store(int kind, Vector4 value)
    {
        Dispose();
        (_type, _v4) = (kind, value);
    }

    private readonly Vector4 VectorIf(int kind) => _type == kind ? _v4 : default;

    private readonly long ToLong() => _type switch
    {
        >= INTPTR and <= ULONG => _l,
        FLOAT or DOUBLE => (long)_d,
        _ => 0,
    };

    private readonly double ToDouble() => _type switch
    {
        ULONG => (ulong)_l,
        FLOAT or DOUBLE => _d,
        _ => ToLong(),
    };
}
