/*
 * Builds the metatable through which the scripts of one state reach a type's instances or its
 * static side. MetatableSet makes a builder the first time a type is needed, calls Build and keeps
 * the table in the registry. Build has the prelude create the table, with Resolve as the callback
 * that looks names up in _members, then sets metamethods while the table is on top of the stack.
 */
namespace Zun.Scripting;

/// <summary>Makes the metatable of one type's objects, or of its class, and binds members as scripts ask for them.</summary>
internal sealed class MetatableBuilder(LuaEnvironment environment, Type type, bool isStatic)
{
    /// <summary>
    /// Lua turns a &gt; b into b &lt; a, so the greater-than operators need no row.
    /// </summary>
    private static readonly (string Metamethod, string Method)[] Operators =
    [
        ("__add", "op_Addition"), ("__sub", "op_Subtraction"), ("__mul", "op_Multiply"), ("__div", "op_Division"),
        ("__unm", "op_UnaryNegation"), ("__lt", "op_LessThan"), ("__le", "op_LessThanOrEqual"),
    ];

    private readonly TypeMembers _members = TypeMembers.Of(type, isStatic);
    /// <summary>
    /// False for a class's metatable, so a collection's constructors and static members still raise
    /// their errors.
    /// </summary>
    private readonly bool _isCollection = !isStatic && CollectionMembers.IsCollection(type);

    /// <summary>Completes a call of the prelude's maker, and leaves the metatable on the stack.</summary>
    public void Build(LuaCall call)
    {
        LuaStack lua = call.Stack;
        // Vector instances are Lua tables, not userdata with a slot, so they get neither element
        // accessors nor __gc.
        bool isVector = !isStatic && VectorShape.FieldsOf(type) is not null;
        call.Push(type.Name);
        environment.PushCallback(lua, Resolve);
        // Arguments go by position: a missing accessor is pushed as nil so that the flag still
        // arrives fifth.
        PushRaw(lua, !isVector && _members.ElementGetter is { } getter ? getter.InvokeIfSuited : null);
        PushRaw(lua, isVector ? null : _members.ElementSetter?.Deferred);
        call.Push(_isCollection || _members.HasGetters);
        call.Run(results: 1);

        // A null from ToObject, or from the object's own ToString, gives the type's name, as in
        // "Enemy (destroyed)".
        SetField(lua, "__tostring", lua => lua.Push(lua.ToObject(1)?.ToString() ?? $"{type.Name} (destroyed)"));
        if (!isVector)
        {
            // Without this, the ObjectTable would go on holding the object after its userdata was
            // collected.
            environment.PushUnwrapped(lua, lua => lua.Environment.Objects.Free(lua, 1));
            lua.PopToField("__gc");
        }

        if (isStatic)
        {
            SetField(lua, "__call", _members.Constructors);
        }
        else
        {
            AddOperators(lua);
        }
    }

    private void AddOperators(LuaStack lua)
    {
        // Length wins over Count; with neither, nil leaves the field unset.
        SetField(lua, "__len", _members.Find("Length")?.Getter ?? _members.Find("Count")?.Getter);
        SetField(lua, "__call", type.IsSubclassOf(typeof(Delegate)) ? _members.Find("Invoke")?.Method : null);
        if (!type.IsValueType)
        {
            return;
        }

        // Each boxing of a struct is a new object with its own userdata, so equality must compare
        // values. A class instance keeps one userdata, and Lua's identity test will do.
        SetField(lua, "__eq", lua => lua.Push(Equals(lua.ToObject(1), lua.ToObject(2))));
        foreach ((string metamethod, string method) in Operators)
        {
            // Operator methods are static, so they are sought there although this table serves
            // instances.
            SetField(lua, metamethod, TypeMembers.Of(type, isStatic: true).Find(method)?.Method);
        }
    }

    /// <summary>Answers the prelude with a member's constant value, its getter and its setter.</summary>
    private void Resolve(LuaStack lua)
    {
        string name = lua.ToText(1)!;
        // Tested first, so it hides a ForEach of the collection's own, such as that of List<T>.
        if (_isCollection && name == nameof(CollectionMembers.ForEach))
        {
            PushFunction(lua, CollectionMembers.ForEach, 2, 0);
        }
        else if (_members.Find(name) is { Method: not null } callable)
        {
            PushFunction(lua, callable.Method);
        }
        else if (_members.Find(name) is { } member)
        {
            // Three results in fixed order, nil where one is missing; a method gives one function,
            // an unknown name nothing.
            lua.Push(member.Constant);
            PushGetter(lua, name, member.Getter);
            PushRaw(lua, member.Setter);
        }
    }

    private void PushGetter(LuaStack lua, string name, OverloadSet? getter)
    {
        if (getter is null || name != environment.Options.AliveProperty)
        {
            PushRaw(lua, getter);
            return;
        }

        CountedCallback read = getter.Callback;
        PushRaw(lua, ReadOrFalse);

        int ReadOrFalse(LuaStack lua)
        {
            // Checked before the getter runs, so that a script can ask a destroyed object and get
            // false.
            if (!environment.Objects.IsDestroyedAt(lua, 1))
            {
                return read(lua);
            }

            lua.PushBoolean(false);
            return 1;
        }
    }

    private void SetField(LuaStack lua, string name, OverloadSet? overloads)
    {
        PushFunction(lua, overloads?.Deferred, overloads?.ArgumentCount ?? 0, overloads?.ResultCount ?? 0);
        lua.PopToField(name);
    }

    private void SetField(LuaStack lua, string name, LuaCallback callback)
    {
        environment.PushCallback(lua, callback);
        lua.PopToField(name);
    }

    private void PushFunction(LuaStack lua, OverloadSet? set) =>
        PushFunction(lua, set?.Callback, set?.ArgumentCount ?? 0, set?.ResultCount ?? 0);

    private void PushRaw(LuaStack lua, OverloadSet? set) => PushRaw(lua, set?.Callback);

    /// <summary>For what the metatable's own functions call, which raise a failure themselves.</summary>
    private void PushRaw(LuaStack lua, CountedCallback? callback)
    {
        if (callback is null)
        {
            lua.PushNil();
        }
        else
        {
            environment.PushUnwrapped(lua, _isCollection ? CollectionMembers.LoggingFailure(callback) : callback);
        }
    }

    private void PushFunction(LuaStack lua, CountedCallback? callback, int arguments, int results)
    {
        if (callback is null)
        {
            lua.PushNil();
        }
        else
        {
            callback = _isCollection ? CollectionMembers.LoggingFailure(callback) : callback;
            environment.PushCallback(lua, callback, arguments, results);
        }
    }
}
