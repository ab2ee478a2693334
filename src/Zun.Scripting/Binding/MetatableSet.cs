using static Zun.Scripting.LuaApi;

namespace Zun.Scripting;

/// <summary>The metatables of one state, as registry references. A type gets its own when it first reaches Lua.</summary>
internal sealed class MetatableSet(LuaEnvironment environment)
{
    private readonly Dictionary<(Type Type, bool IsStatic), int> _ofType = [];
    private readonly Dictionary<nint, Type> _vectorTypes = [];

    public Dictionary<LuaHandleKind, int> Handles { get; } = [];

    public int OfInstances(Type type) => Of(type, isStatic: false);

    public int OfClass(Type type) => Of(type, isStatic: true);

    /// <summary>The vector type that a table was made from; null for a plain table.</summary>
    public Type? VectorTypeAt(LuaStack lua, int index)
    {
        if (lua_getmetatable(lua.State, index) == 0)
        {
            return null;
        }

        nint metatable = lua_topointer(lua.State, -1);
        lua.Pop();
        return _vectorTypes.GetValueOrDefault(metatable);
    }

    /// <summary>The table that scripts know as <c>CS</c>.</summary>
    public LuaTable NewRootNamespace()
    {
        TypeCatalog types = environment.Options.Types;
        using var call = new LuaCall(environment, environment.Prelude.Namespace);
        environment.PushCallback(call.Stack, lua =>
        {
            string path = lua.ToText(1)!;
            lua.Push(types.Find(path) ?? (types.IsNamespace(path) ? true : (object?)null));
        });
        call.Push("");
        call.Run(results: 1);
        return new LuaTable(call.Stack, -1);
    }

    private int Of(Type type, bool isStatic)
    {
        if (!_ofType.TryGetValue((type, isStatic), out int metatable))
        {
            using var call = new LuaCall(environment, environment.Prelude.Metatable);
            new MetatableBuilder(environment, type, isStatic).Build(call);
            if (!isStatic && VectorShape.FieldsOf(type) is not null)
            {
                _vectorTypes[lua_topointer(call.Stack.State, -1)] = type;
            }

            _ofType[(type, isStatic)] = metatable = call.Stack.PopToRegistry();
        }

        return metatable;
    }
}
