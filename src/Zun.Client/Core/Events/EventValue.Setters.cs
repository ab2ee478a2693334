/*
 * Picks the property of EventValue that a value is written through, by looking its type up in a
 * table of setters. Set looks up the declared type and calls the typed setter without boxing,
 * while SetAny looks up the run-time type and calls the setter that unboxes. Both fall back to the
 * object property, so a type missing from the table is held through a handle that must be
 * disposed.
 */
namespace Zun.Core;

// Storing a value whose type is a parameter, or is known only at run time.
public partial struct EventValue
{
    /// <summary>
    /// A new kind needs an entry here, or its values are stored as objects. The EventValue entry
    /// goes through CopyTo, because a plain assignment would leave two values owning one handle,
    /// each of them freeing it.
    /// </summary>
    private static readonly Dictionary<Type, (Delegate Typed, SetDelegate<object> Boxed)> s_setFuncMap = new(
    [
        Setter((ref EventValue target, nint value) => target.p = value),
        Setter((ref EventValue target, byte value) => target.b = value),
        Setter((ref EventValue target, sbyte value) => target.sb = value),
        Setter((ref EventValue target, char value) => target.c = value),
        Setter((ref EventValue target, bool value) => target.bo = value),
        Setter((ref EventValue target, short value) => target.s = value),
        Setter((ref EventValue target, int value) => target.i = value),
        Setter((ref EventValue target, long value) => target.l = value),
        Setter((ref EventValue target, ushort value) => target.us = value),
        Setter((ref EventValue target, uint value) => target.ui = value),
        Setter((ref EventValue target, ulong value) => target.ul = value),
        Setter((ref EventValue target, float value) => target.f = value),
        Setter((ref EventValue target, double value) => target.d = value),
        Setter((ref EventValue target, Vector2 value) => target.v2 = value),
        Setter((ref EventValue target, Vector3 value) => target.v3 = value),
        Setter((ref EventValue target, Vector4 value) => target.v4 = value),
        Setter((ref EventValue target, EventValue value) => value.CopyTo(ref target)),
    ]);

    private delegate void SetDelegate<in T>(ref EventValue target, T value);

    /// <summary>The declared type picks the kind. Types without a kind of their own, enumerations too, are objects.</summary>
    public static void Set<T>(ref EventValue target, T value)
    {
        // The key and the typed delegate come from the same T in Setter, so the cast below holds.
        if (s_setFuncMap.TryGetValue(typeof(T), out var setter))
        {
            ((SetDelegate<T>)setter.Typed)(ref target, value);
        }
        else
        {
            // An enumeration or an int? lands here even when it holds a number, and reading it
            // back through i gives 0, as ToLong has no case for objects. Cast it before posting.
            target.o = value;
        }
    }

    /// <summary>The run-time type picks the kind, so a boxed number is stored as a number.</summary>
    public static void SetAny(ref EventValue target, object? value)
    {
        // Null has no run-time type to look up, so it becomes an object value without a handle.
        if (value is not null && s_setFuncMap.TryGetValue(value.GetType(), out var setter))
        {
            setter.Boxed(ref target, value);
        }
        else
        {
            target.o = value;
        }
    }

    /// <summary>
    /// T is inferred from the lambda's parameter type and becomes the key. The unboxing cast needs
    /// exactly that type, which the lookup by GetType ensures.
    /// </summary>
    private static KeyValuePair<Type, (Delegate, SetDelegate<object>)> Setter<T>(SetDelegate<T> set) =>
        new(typeof(T), (set, (ref EventValue target, object value) => set(ref target, (T)value)));
}
