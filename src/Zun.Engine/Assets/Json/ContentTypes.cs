using System.Reflection;

namespace Zun.Engine.Assets;

/// <summary>The types that content may name: the engine's own, and those of the assemblies that the app allows.</summary>
public static class ContentTypes
{
    private static readonly Dictionary<Assembly, ILookup<string, Type>> Allowed = [];

    static ContentTypes() => Allow(typeof(ContentTypes).Assembly);

    public static void Allow(Assembly assembly)
    {
        if (!Allowed.ContainsKey(assembly))
        {
            Allowed[assembly] = assembly.GetTypes().Where(type => type is { IsClass: true, IsAbstract: false })
                .ToLookup(type => type.Name);
        }
    }

    /// <summary>
    /// The one kind of <paramref name="baseType"/> of that name. Where two share it, some namespace tells them apart.
    /// </summary>
    internal static Type Find(string name, Type baseType, JsonPlace place)
    {
        Type[] found =
        [
            .. Allowed.Values.SelectMany(types => types[name[(name.LastIndexOf('.') + 1)..]])
                .Where(type => type.IsAssignableTo(baseType)
                    && $".{type.FullName!.Replace('+', '.')}".EndsWith($".{name}", StringComparison.Ordinal)),
        ];
        return found switch
        {
            [var only] => only,
            [] => throw place.Mistake($"there is no {baseType.Name} called '{name}'"),
            _ => throw place.Mistake($"'{name}' could be {string.Join(" or ", found.Select(type => type.FullName))}"),
        };
    }
}
