using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Zun.Scripting;

/// <summary>The public instance members of a type, or its static ones. Shared by all states, so each is compiled once.</summary>
internal sealed class TypeMembers
{
    private static readonly ConcurrentDictionary<(Type, bool), TypeMembers> Known = new();

    private readonly Type _type;

    /// <summary>The type of the object that a script passes first; null for static members.</summary>
    private readonly Type? _self;

    private readonly ILookup<string, MemberInfo> _byName;
    private readonly ConcurrentDictionary<string, Member> _bound = new();

    private TypeMembers(Type type, bool isStatic)
    {
        _type = type;
        _self = isStatic ? null : type;
        IEnumerable<MemberInfo> members = type.GetMembers(
            BindingFlags.Public | (isStatic ? BindingFlags.Static | BindingFlags.FlattenHierarchy : BindingFlags.Instance));

        // What a hidden class or an array offers, it offers through its interfaces.
        if (!isStatic && (!type.IsVisible || type.IsArray))
        {
            HashSet<string> own = [.. members.Select(member => member.Name)];
            members = members.Concat(type.GetInterfaces()
                .SelectMany(face => face.GetMembers(BindingFlags.Public | BindingFlags.Instance))
                .Where(member => !own.Contains(member.Name)));
        }

        _byName = members.Where(member => isStatic || member is not Type).ToLookup(member => member.Name);
        Constructors = isStatic ? BindConstructors() : null;
    }

    public OverloadSet? Constructors { get; }

    /// <summary>Whether some member is read through a getter, which needs the object: a field or a property.</summary>
    public bool HasGetters => _byName.Any(members => members.First() is FieldInfo { IsLiteral: false } or PropertyInfo);

    public OverloadSet? ElementGetter => Find(_type.IsArray ? "Get" : "get_Item")?.Method;

    public OverloadSet? ElementSetter => Find(_type.IsArray ? "Set" : "set_Item")?.Method;

    public static TypeMembers Of(Type type, bool isStatic) =>
        Known.GetOrAdd((type, isStatic), key => new TypeMembers(key.Item1, key.Item2));

    public Member? Find(string name) => _byName.Contains(name) ? _bound.GetOrAdd(name, Bind) : null;

    private static bool IsInitOnly(MethodInfo setter) =>
        setter.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(IsExternalInit));

    private Member Bind(string name)
    {
        // A vector is a table of its components: a change through a member would reach only a passing copy.
        bool isWritable = _self is null || VectorShape.FieldsOf(_self) is null;
        return _byName[name].First() switch
        {
            Type { ContainsGenericParameters: false } nested => new Member(Constant: nested),
            FieldInfo { IsLiteral: true } constant => new Member(Constant: constant.GetValue(null)),
            FieldInfo field when Conversion.Supports(field.FieldType) => new Member(
                Getter: SetOf(name, [Overload.OfGetter(field, _self)]),
                Setter: isWritable && !field.IsInitOnly ? SetOf(name, [Overload.OfSetter(field, _self)], isSetter: true) : null),
            PropertyInfo property when property.GetIndexParameters() is [] => new Member(
                Getter: SetOf(name, OverloadsOf([property.GetGetMethod()])),
                Setter: isWritable && property.GetSetMethod() is { } setter && !IsInitOnly(setter)
                    ? SetOf(name, OverloadsOf([setter]), isSetter: true)
                    : null),
            _ => new Member(Method: SetOf(name, OverloadsOf(_byName[name].OfType<MethodInfo>()))),
        };
    }

    private Overload[] OverloadsOf(IEnumerable<MethodBase?> methods) =>
        [.. methods.OfType<MethodBase>().Where(Overload.Supports).Select(method => Overload.OfMethod(method, _self))];

    /// <summary>A setter is handed its owner first even when that is a class, which has no use for it.</summary>
    private OverloadSet? SetOf(string name, Overload[] overloads, bool isSetter = false)
    {
        int first = isSetter && _self is null ? 2 : 1;
        return overloads is [] ? null : new OverloadSet($"{_type.Name}.{name}", overloads, hasSelf: _self is not null, first);
    }

    private OverloadSet? BindConstructors()
    {
        bool isUnmakeable = _type.IsAbstract || _type.IsSubclassOf(typeof(Delegate));
        Overload[] overloads = isUnmakeable ? [] : OverloadsOf(_type.GetConstructors());
        overloads = _type.IsValueType ? [.. overloads, Overload.OfDefault(_type)] : overloads;
        return overloads is [] ? null : new OverloadSet(_type.Name, overloads, hasSelf: false, first: 2);
    }
}
