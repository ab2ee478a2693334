namespace Zun.Scripting;

/// <summary>A table of managed functions for scripts. It holds no state, so one serves any number of environments.</summary>
/// <example><code>
/// new LuaLibrary(CallForm.Colon)
///     .Add("SetActive", (bool isActive) => camera.SetActive(isActive))
///     .Add("Count", lua => lua.PushInteger(lua.Top))
///     .Register(environment, "camera");
/// </code></example>
public sealed class LuaLibrary(CallForm form = CallForm.Dot) : ILuaValue
{
    private readonly List<(string Name, object Value)> _fields = [];

    /// <summary>Adds a function that reads the stack itself.</summary>
    public LuaLibrary Add(string name, LuaCallback function) => AddValue(name, function);

    /// <summary>
    /// Adds a function whose arguments and results are converted as a bound method's are, except that a call with wrong
    /// arguments does nothing. A nullable or optional parameter takes nil.
    /// </summary>
    /// <param name="guard">A further condition on the call, such as on the argument before the colon.</param>
    public LuaLibrary Add(string name, Delegate function, Func<LuaStack, bool>? guard = null)
    {
        int first = form == CallForm.Colon ? 2 : 1;
        Overload overload = Overload.OfFunction(function.Method);

        // A function of fixed shape gets the faster wrapper; each argument that is left out comes as nil.
        int arguments = overload.ArgumentCount < 0 ? -1 : overload.ArgumentCount + first - 1;
        return AddValue(name, new Shaped(Compile, arguments, overload.ResultCount));

        // Compiled when first pushed, with the target built in, so that a call goes straight to it.
        CountedCallback Compile()
        {
            CountedCallback call = overload.Bind(first, function.Target);
            return guard is null ? call : lua => guard(lua) ? call(lua) : 0;
        }
    }

    public LuaLibrary AddValue(string name, object value)
    {
        _fields.Add((name, value));
        return this;
    }

    /// <summary>Stores a new table of the library as a global.</summary>
    public void Register(LuaEnvironment environment, string name) => environment.Globals.Set(name, this);

    /// <summary>Makes a new table of the library what <c>require</c> gives for a name.</summary>
    public void RegisterModule(LuaEnvironment environment, string name)
    {
        using var scope = new LuaCall(environment);
        scope.Push(this);
        using var module = new LuaTable(scope.Stack, -1);
        environment.AddModule(name, module);
    }

    public void PushTo(LuaStack lua)
    {
        lua.PushNewTable(fields: _fields.Count);
        foreach ((string name, object value) in _fields)
        {
            if (value is LuaCallback function)
            {
                lua.Environment.PushCallback(lua, function);
            }
            else if (value is Shaped shaped)
            {
                lua.Environment.PushCallback(lua, shaped.Callback, shaped.Arguments, shaped.Results);
            }
            else
            {
                lua.Push(value);
            }

            lua.PopToField(name);
        }
    }

    private sealed class Shaped(Func<CountedCallback> compile, int arguments, int results)
    {
        private CountedCallback? _callback;

        public CountedCallback Callback => _callback ??= compile();

        public int Arguments => arguments;

        public int Results => results;
    }
}
