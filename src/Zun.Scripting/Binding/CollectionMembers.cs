using System.Collections;

namespace Zun.Scripting;

/// <summary>
/// What sets lists, dictionaries, stacks, queues and sets apart from other objects: they all have <c>ForEach</c>, and a
/// member that fails is logged and gives nothing, where any other raises an error.
/// </summary>
internal static class CollectionMembers
{
    private static readonly Type[] GenericKinds = [typeof(Stack<>), typeof(Queue<>), typeof(HashSet<>)];

    public static bool IsCollection(Type type) =>
        (type.IsAssignableTo(typeof(IList)) && !type.IsArray)
        || type.IsAssignableTo(typeof(IDictionary))
        || (type.IsGenericType && GenericKinds.Contains(type.GetGenericTypeDefinition()));

    /// <summary>Logs a member's failure in place of raising it; the member then gives no result.</summary>
    public static CountedCallback LoggingFailure(CountedCallback member) => lua =>
    {
        try
        {
            return member(lua);
        }
        catch (Exception exception)
        {
            lua.Environment.Options.LogError(exception.Message);
            return 0;
        }
    };

    public static int ForEach(LuaStack lua)
    {
        using LuaFunction? visit = lua.Read<LuaFunction>(2);
        switch (visit is null ? null : lua.ToHeld(1))
        {
            case IDictionary dictionary:
                foreach (DictionaryEntry entry in dictionary)
                {
                    visit!.Call(entry.Key, entry.Value);
                }

                break;
            case IEnumerable items:
                foreach (object? item in items)
                {
                    visit!.Call(item);
                }

                break;
            default:
                throw new ScriptException("ForEach takes a collection and a function");
        }

        return 0;
    }
}
