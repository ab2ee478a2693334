using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Zun.Client.Tests.HouseRules;

/// <summary>The assemblies that the product is built of, read for their static state and for what its resets touch.</summary>
internal sealed class ProductCode
{
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    private readonly HashSet<Assembly> _assemblies;
    private readonly Dictionary<(Module, int), List<MethodBase>> _overrides = [];

    private ProductCode(IEnumerable<Assembly> assemblies)
    {
        _assemblies = [.. assemblies];
        foreach (Type type in Types.Where(type => !type.IsInterface))
        {
            foreach (MethodInfo method in type.GetMethods(Declared).Where(method => method.GetBaseDefinition() != method))
            {
                Overriders(method.GetBaseDefinition()).Add(method);
            }

            foreach (InterfaceMapping map in type.GetInterfaces().Where(IsOurs).Select(type.GetInterfaceMap))
            {
                for (int i = 0; i < map.InterfaceMethods.Length; i++)
                {
                    Overriders(map.InterfaceMethods[i]).Add(map.TargetMethods[i]);
                }
            }
        }
    }

    /// <summary>Every project under src but the source generators, which run inside the compiler.</summary>
    public static ProductCode Load() => new(Directory.GetDirectories(Repository.PathOf("src"))
        .Select(Path.GetFileName)
        .Where(name => name != "Zun.Generators")
        .Select(name => Assembly.Load(name!)));

    public IEnumerable<Type> Types => _assemblies.SelectMany(assembly => assembly.GetTypes());

    /// <summary>Static fields that can be assigned after the type has started, compiler-made ones aside.</summary>
    public IEnumerable<FieldInfo> MutableStaticFields() => Types
        .Where(type => type.Namespace?.StartsWith("Zun.", StringComparison.Ordinal) == true && !IsCompilerMade(type))
        .SelectMany(type => type.GetFields(Declared))
        .Where(field => field is { IsStatic: true, IsInitOnly: false, IsLiteral: false });

    /// <summary>
    /// Static fields that hold a collection for good, which can fill up after the type has started: any type with a
    /// <c>Clear</c> of its own. Arrays keep their length, and those of the product are tables or scratch space.
    /// </summary>
    public IEnumerable<FieldInfo> StaticCollections() => Types
        .Where(type => type.Namespace?.StartsWith("Zun.", StringComparison.Ordinal) == true && !IsCompilerMade(type))
        .SelectMany(type => type.GetFields(Declared))
        .Where(field => field is { IsStatic: true, IsInitOnly: true }
            && !field.FieldType.IsArray
            && field.FieldType.GetMethod("Clear", BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) is not null);

    /// <summary>
    /// The fields that the actions handed to <see cref="ProcessState.OnReset"/> assign, or have assigned, and the
    /// collections that they empty.
    /// </summary>
    public HashSet<(Module, int)> FieldsReset()
    {
        var fields = new HashSet<(Module, int)>();
        var queue = new Queue<MethodBase>();
        var seen = new HashSet<(Module, int)>();
        foreach (MethodBase method in Types.SelectMany(Methods))
        {
            (MethodBase? Target, FieldInfo? Static) handed = default;
            foreach ((OpCode code, MemberInfo? member) in IlScan.Instructions(method))
            {
                if (code == OpCodes.Ldsfld)
                {
                    handed.Static = (FieldInfo)member!;
                }
                else if (code == OpCodes.Ldftn || code == OpCodes.Ldvirtftn)
                {
                    handed.Target = (MethodBase)member!;
                }
                else if (member is MethodInfo { Name: nameof(ProcessState.OnReset) } call
                    && call.DeclaringType == typeof(ProcessState))
                {
                    // A method of the base library, or a Clear of our own collections, resets the field that it was
                    // bound to.
                    if (handed.Target is { Name: not "Clear" } target && IsOurs(target.DeclaringType!))
                    {
                        queue.Enqueue(target);
                    }
                    else if (handed.Static is { } bound)
                    {
                        fields.Add(Key(bound));
                    }
                }
            }
        }

        // A reset is followed into its own class and into the setters of static properties, but no further: a field
        // that changes as a side effect of some other work is not reset by it.
        while (queue.TryDequeue(out MethodBase? method))
        {
            if (!seen.Add(Key(method)))
            {
                continue;
            }

            (Module, int) home = Key(Outermost(method.DeclaringType!));
            FieldInfo? loaded = null;
            foreach ((OpCode code, MemberInfo? member) in IlScan.Instructions(method))
            {
                if (code == OpCodes.Stsfld || code == OpCodes.Ldsflda)
                {
                    fields.Add(Key((FieldInfo)member!));
                }
                else if (member is MethodInfo { Name: "Clear", IsStatic: false } clear
                    && clear.GetParameters().Length == 0 && loaded is not null)
                {
                    fields.Add(Key(loaded));
                }
                else if (member is MethodBase called && IsOurs(called.DeclaringType!))
                {
                    IEnumerable<MethodBase> targets = [called, .. _overrides.GetValueOrDefault(Key(called)) ?? []];
                    foreach (MethodBase target in targets.Where(target => Key(Outermost(target.DeclaringType!)) == home
                        || target is { IsStatic: true, IsSpecialName: true, Name: ['s', 'e', 't', '_', ..] }))
                    {
                        queue.Enqueue(target);
                    }
                }

                // A collection is emptied when its own Clear is called straight after the field is read.
                loaded = code == OpCodes.Ldsfld ? (FieldInfo)member! : null;
            }
        }

        return fields;
    }

    public static (Module, int) Key(MemberInfo member) => (member.Module, member.MetadataToken);

    private static IEnumerable<MethodBase> Methods(Type type) =>
        type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared));

    private static Type Outermost(Type type) => type.DeclaringType is { } outer ? Outermost(outer) : type;

    private static bool IsCompilerMade(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute)) || (type.DeclaringType is { } outer && IsCompilerMade(outer));

    private bool IsOurs(Type type) => _assemblies.Contains(type.Assembly);

    private List<MethodBase> Overriders(MethodInfo method)
    {
        (Module, int) key = Key(method);
        return _overrides.TryGetValue(key, out List<MethodBase>? list) ? list : _overrides[key] = [];
    }
}
