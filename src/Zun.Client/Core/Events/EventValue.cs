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

    // Every kind starts right after the tag, and a write stores its own bytes alone.
    [FieldOffset(4)] private byte _b;
    [FieldOffset(4)] private sbyte _sb;
    [FieldOffset(4)] private char _c;
    [FieldOffset(4)] private byte _bo;
    [FieldOffset(4)] private short _s;
    [FieldOffset(4)] private int _i;
    [FieldOffset(4)] private long _l;
    [FieldOffset(4)] private ushort _us;
    [FieldOffset(4)] private uint _ui;
    [FieldOffset(4)] private ulong _ul;
    [FieldOffset(4)] private float _f;
    [FieldOffset(4)] private double _d;
    [FieldOffset(4)] private Vector2 _v2;
    [FieldOffset(4)] private Vector3 _v3;
    [FieldOffset(4)] private Vector4 _v4;

    /// <summary>One of <see cref="EventValueType"/>.</summary>
    public readonly int type => _type;

    public byte b { readonly get => _type == BYTE ? _b : (byte)ToLong(); set => _b = Become(BYTE, value); }

    public sbyte sb { readonly get => _type == SBYTE ? _sb : (sbyte)ToLong(); set => _sb = Become(SBYTE, value); }

    public char c { readonly get => _type == CHAR ? _c : (char)ToLong(); set => _c = Become(CHAR, value); }

    public bool bo { readonly get => (_type == BOOL ? _bo : ToLong()) != 0; set => _bo = Become(BOOL, (byte)(value ? 1 : 0)); }

    public short s { readonly get => _type == SHORT ? _s : (short)ToLong(); set => _s = Become(SHORT, value); }

    public int i { readonly get => _type == INT ? _i : (int)ToLong(); set => _i = Become(INT, value); }

    public long l { readonly get => ToLong(); set => _l = Become(LONG, value); }

    public ushort us { readonly get => _type == USHORT ? _us : (ushort)ToLong(); set => _us = Become(USHORT, value); }

    public uint ui { readonly get => _type == UINT ? _ui : (uint)ToLong(); set => _ui = Become(UINT, value); }

    public ulong ul { readonly get => (ulong)ToLong(); set => _ul = Become(ULONG, value); }

    public float f { readonly get => _type == FLOAT ? _f : (float)ToDouble(); set => _f = Become(FLOAT, value); }

    public double d { readonly get => ToDouble(); set => _d = Become(DOUBLE, value); }

    public Vector2 v2 { readonly get => _type == VECTOR2 ? _v2 : default; set => _v2 = Become(VECTOR2, value); }

    public Vector3 v3 { readonly get => _type == VECTOR3 ? _v3 : default; set => _v3 = Become(VECTOR3, value); }

    public Vector4 v4 { readonly get => _type == VECTOR4 ? _v4 : default; set => _v4 = Become(VECTOR4, value); }

    public nint p { readonly get => _type == INTPTR ? (nint)_l : 0; set => _l = Become(INTPTR, (long)value); }

    public object? o
    {
        readonly get => HoldsHandle ? GCHandle.FromIntPtr((nint)_l).Target : null;
        set
        {
            Dispose();
            _type = OBJECT;
            _l = value is null ? 0L : GCHandle.ToIntPtr(GCHandle.Alloc(value));
        }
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

    /// <summary>Takes on a kind, letting go of an object that it held; the rest of the payload stays as it was.</summary>
    private T Become<T>(int kind, T value)
    {
        if (_type != kind)
        {
            Dispose();
            _type = kind;
        }

        return value;
    }

    private readonly long ToLong() => _type switch
    {
        INTPTR or LONG or ULONG => _l,
        BYTE or BOOL => _b,
        SBYTE => _sb,
        CHAR or USHORT => _us,
        SHORT => _s,
        INT => _i,
        UINT => _ui,
        FLOAT => (long)_f,
        DOUBLE => (long)_d,
        _ => 0,
    };

    private readonly double ToDouble() => _type switch
    {
        ULONG => _ul,
        BOOL => _bo != 0 ? 1d : 0d,
        FLOAT => _f,
        DOUBLE => _d,
        _ => ToLong(),
    };
}
