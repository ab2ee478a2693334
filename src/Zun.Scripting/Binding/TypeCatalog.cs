namespace Zun.Scripting;

/// <summary>
/// The names under which scripts find types. A type answers to every ending of its full name: <c>Zun.crypto.Security</c>
/// is also <c>CS.crypto.Security</c> and <c>CS.Security</c>. Where two types share a name, the earlier one has it.
/// </summary>
public sealed class TypeCatalog
{
    private readonly Dictionary<string, Type> _types = [];
    private readonly HashSet<string> _namespaces = [];

    public TypeCatalog(IEnumerable<Type> types)
    {
        foreach (Type type in types.Where(type => type.IsPublic && !type.IsGenericTypeDefinition && Conversion.Supports(type)))
        {
            string[] words = type.FullName!.Split('.');
            for (int first = 0; first < words.Length; first++)
            {
                _types.TryAdd(string.Join('.', words[first..]), type);
                for (int end = first + 1; end < words.Length; end++)
                {
                    _namespaces.Add(string.Join('.', words[first..end]));
                }
            }
        }
    }

    public Type? Find(string path) => _types.GetValueOrDefault(path);

    public bool IsNamespace(string path) => _namespaces.Contains(path);
}
