using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Text.RegularExpressions;
using Zun.GameData;

namespace Zun.Client.Tests.HouseRules;

/// <summary>What code outside the client uses of it, by the client's namespaces.</summary>
internal static partial class ClientReach
{
    private static readonly Assembly Client = typeof(EntityManager).Assembly;

    /// <summary>
    /// The namespaces that only the client declares. One that another project shares, such as the protocol's, is known
    /// by its types alone.
    /// </summary>
    private static readonly HashSet<string> OwnNamespaces = [.. NamespacesOf(Client)
        .Except(ProductCode.Load().Types.Where(type => type.Assembly != Client).Select(type => type.Namespace ?? ""))];

    /// <summary>
    /// Every client type that the assembly names, as "namespace: type". The references take in whatever the code touches:
    /// a signature, a field, a call, a generic argument, a nested type through its outermost one.
    /// </summary>
    public static IEnumerable<(string Namespace, string Use)> TypesUsedBy(Assembly assembly)
    {
        using var file = new PEReader(File.OpenRead(assembly.Location));
        MetadataReader metadata = file.GetMetadataReader();
        foreach (TypeReferenceHandle handle in metadata.TypeReferences)
        {
            TypeReference type = metadata.GetTypeReference(handle);
            TypeReference outermost = type;
            while (outermost.ResolutionScope.Kind == HandleKind.TypeReference)
            {
                outermost = metadata.GetTypeReference((TypeReferenceHandle)outermost.ResolutionScope);
            }

            if (outermost.ResolutionScope.Kind == HandleKind.AssemblyReference
                && metadata.GetString(metadata.GetAssemblyReference((AssemblyReferenceHandle)outermost.ResolutionScope).Name)
                    == Client.GetName().Name)
            {
                string space = metadata.GetString(outermost.Namespace);
                yield return (space, $"{space}.{metadata.GetString(type.Name)}");
            }
        }
    }

    /// <summary>
    /// The client's own namespaces that a text names: in a using directive, or in a qualified name. A constant is copied
    /// into the code that uses it and leaves no reference, so only the source shows where it comes from.
    /// </summary>
    public static IEnumerable<string> NamespacesNamedIn(string text) => QualifiedName().Matches(text)
        .Select(name => Prefixes(name.Value).FirstOrDefault(OwnNamespaces.Contains))
        .OfType<string>();

    private static IEnumerable<string> NamespacesOf(Assembly assembly) =>
        assembly.GetTypes().Select(type => type.Namespace).OfType<string>().Distinct();

    /// <summary>Longest first: "Zun.A.B", "Zun.A".</summary>
    private static IEnumerable<string> Prefixes(string name)
    {
        for (int end = name.Length; end > 0; end = name.LastIndexOf('.', end - 1))
        {
            yield return name[..end];
        }
    }

    [GeneratedRegex(@"\bZun(?:\.\w+)+")]
    private static partial Regex QualifiedName();
}
