/*
 * Finds the fields and properties of a type that carry the stored mark and wraps each as a name
 * with a getter and a setter, which NodeCopier runs through to copy an object. A type's list is
 * built by reflection on first request and then kept.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Zun.Engine.Scenes;

/// <summary>One member marked <see cref="StoredAttribute"/>.</summary>
internal sealed record StoredMember(string Name, Type Type, Func<object, object?> Get, Action<object, object?> Set)
{
    /// <summary>
    /// Of climbs the base types itself, so each level lists just its own members; private ones of a
    /// base type are found only there.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Callers get the cached array itself, so they must not write to it.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, StoredMember[]> ByType = [];

    /// <summary>Those of a type, its base types' first.</summary>
    public static StoredMember[] Of(Type type) => ByType.GetOrAdd(type, static type =>
    [
        .. type.BaseType is { } baseType ? Of(baseType) : [],
        .. type.GetFields(Declared).Where(IsStored).Select(From),
        .. type.GetProperties(Declared).Where(IsStored).Select(From),
    ]);

    /// <summary>
    /// Searched from the end, so a derived type's member wins over a base type's of the same name.
    /// </summary>
    public static StoredMember? Find(Type type, string name) =>
        Array.FindLast(Of(type), member => member.Name.Equals(Plain(name), StringComparison.OrdinalIgnoreCase));

    private static bool IsStored(MemberInfo member) => member.IsDefined(typeof(StoredAttribute), inherit: false);

    private static StoredMember From(FieldInfo field) => new(Plain(field.Name), field.FieldType, field.GetValue, field.SetValue);

    // A property without a setter, such as an event that is made once, is written through its backing field.
    private static StoredMember From(PropertyInfo property) =>
        !property.CanWrite && property.DeclaringType!.GetField($"<{property.Name}>k__BackingField", Declared) is { } backing
            ? From(backing) with { Name = Plain(property.Name) }
            : new(Plain(property.Name), property.PropertyType, property.GetValue, property.SetValue);

    /// <summary>
    /// One prefix rule applies: "m_speed" and "__speed" both give "speed", but "_m_speed" gives
    /// "m_speed".
    /// </summary>
    private static string Plain(string name) => name.StartsWith("m_", StringComparison.Ordinal) ? name[2..] : name.TrimStart('_');
}
