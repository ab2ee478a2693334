namespace Zun.Scripting;

/// <summary>Everything that one name may call. It chooses by the arguments, or says what is wrong with them.</summary>
/// <param name="hasSelf">Whether the first argument is the object itself.</param>
/// <param name="first">The stack index of the first argument.</param>
internal sealed class OverloadSet(string name, Overload[] overloads, bool hasSelf, int first = 1)
{
    private CountedCallback? _callback;

    /// <summary>The size of the argument list that the Lua function should take; -1 for any.</summary>
    public int ArgumentCount => overloads is [{ ArgumentCount: >= 0 and var count }] ? count + first - 1 : -1;

    public int ResultCount => overloads.All(it => it.ResultCount == overloads[0].ResultCount) ? overloads[0].ResultCount : -1;

    /// <summary>
    /// What scripts call, compiled now. A member without other overloads has nothing to choose, and goes straight to its
    /// caller.
    /// </summary>
    public CountedCallback Callback =>
        _callback ??= overloads is [var only] ? only.Bind(first, lua => new ScriptException(DescribeMisfit(lua))) : Invoke;

    /// <summary>As <see cref="Callback"/>, compiled on the first call: for metamethods, which most scripts never use.</summary>
    public CountedCallback Deferred => lua => Callback(lua);

    public int Invoke(LuaStack lua) =>
        TryInvoke(lua) is var results and >= 0 ? results : throw new ScriptException(DescribeMisfit(lua));

    /// <summary>As <see cref="Invoke"/>, but arguments that suit no overload give no result, not an error.</summary>
    public int InvokeIfSuited(LuaStack lua)
    {
        int results = TryInvoke(lua);
        if (results < 0 && lua.Environment.Objects.IsDestroyedAt(lua, first))
        {
            throw new ScriptException(DescribeMisfit(lua));
        }

        return Math.Max(results, 0);
    }

    /// <returns>The number of results, or -1 if the arguments suit no overload.</returns>
    private int TryInvoke(LuaStack lua) => (overloads is [var only] ? only : Choose(lua)) is { } overload
        && overload.TryInvoke(lua, first)
            ? overload.ResultCount
            : -1;

    private Overload? Choose(LuaStack lua)
    {
        int last = lua.Top;
        while (last >= first && lua.IsNil(last))
        {
            last--;
        }

        (Overload? Overload, int Score) best = (null, -1);
        foreach (Overload overload in overloads)
        {
            int score = overload.Score(lua, first, given: last - first + 1);
            best = score > best.Score ? (overload, score) : best;
        }

        return best.Overload;
    }

    private string DescribeMisfit(LuaStack lua)
    {
        int misfit = overloads[0].FirstMisfit(lua, first);
        if (hasSelf && misfit == 0)
        {
            return lua.Environment.Objects.IsDestroyedAt(lua, first)
                ? $"{name}: the object was destroyed"
                : $"{name}: called on {lua.Describe(first)} (is a ':' missing?)";
        }

        int skipped = hasSelf ? 1 : 0;
        if (overloads is [var only])
        {
            string expected = only.ParameterAt(misfit).Type.Name;
            return $"{name}: bad argument #{misfit + 1 - skipped} ({expected} expected, got {lua.Describe(first + misfit)})";
        }

        IEnumerable<int> given = Enumerable.Range(first + skipped, lua.Top - first - skipped + 1);
        return $"{name}: no overload takes ({string.Join(", ", given.Select(index => lua.Describe(index)))})";
    }
}
