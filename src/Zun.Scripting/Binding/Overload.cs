using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Zun.Scripting;

/// <summary>One method, constructor or accessor as scripts call it. It is compiled on its first call.</summary>
internal sealed partial class Overload
{
    private static readonly ConcurrentDictionary<MethodInfo, Overload> Functions = new();

    private readonly Parameter[] _parameters;

    /// <summary>The element of a trailing <c>params</c> array, which takes all further arguments.</summary>
    private readonly Parameter? _rest;

    /// <summary>What it does, given the variables that hold its arguments and the stack index of the first.</summary>
    private readonly Func<ParameterExpression[], int, Expression> _action;

    /// <summary>The compiled callers for a first argument at index 1, and at 2 after a colon.</summary>
    private Caller? _callerAtOne;
    private Caller? _callerAtTwo;

    private Overload(
        Parameter[] parameters, Parameter? rest, int resultCount, Func<ParameterExpression[], int, Expression> action)
    {
        _parameters = parameters;
        _rest = rest;
        ResultCount = resultCount;
        _action = action;
    }

    private delegate bool Caller(LuaStack lua);

    /// <summary>How many arguments it reads, the object itself included; -1 for any number.</summary>
    public int ArgumentCount => _rest is null ? _parameters.Length : -1;

    public int ResultCount { get; }

    /// <summary>The method behind a delegate, whose target is given to <see cref="Bind(int, object?)"/>.</summary>
    public static Overload OfFunction(MethodInfo method) => Functions.GetOrAdd(method, method => OfMethod(method, self: null));

    public static bool Supports(MethodBase method) =>
        !method.ContainsGenericParameters
        && method.GetParameters().All(parameter => Conversion.Supports(parameter.ParameterType))
        && (method is not MethodInfo { ReturnType: var result } || (!result.IsByRef && Conversion.Supports(result)));

    /// <summary>The position, from 0, of the first argument that does not suit its parameter; -1 if all do.</summary>
    public int FirstMisfit(LuaStack lua, int first)
    {
        for (int i = 0, count = CountToRead(lua, first); i < count; i++)
        {
            if (ParameterAt(i).FitOf(lua, first + i) == ArgumentFit.None)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>How well the arguments suit, for choosing among overloads; negative if they do not.</summary>
    public int Score(LuaStack lua, int first, int given)
    {
        if (_rest is null && given > _parameters.Length)
        {
            return -1;
        }

        // Of two overloads that suit the given arguments alike, the one that leaves fewer parameters open wins.
        const int Weight = 64;
        int score = _rest is null ? Weight - 1 : Weight / 2;
        for (int i = 0, count = CountToRead(lua, first); i < count; i++)
        {
            ArgumentFit fit = ParameterAt(i).FitOf(lua, first + i);
            if (fit == ArgumentFit.None)
            {
                return -1;
            }

            score += i < given ? (int)fit * Weight : -1;
        }

        return score;
    }

    public Parameter ParameterAt(int position) => position < _parameters.Length ? _parameters[position] : _rest!;

    /// <summary>Calls it and pushes its results; false if an argument does not suit.</summary>
    public bool TryInvoke(LuaStack lua, int first) => first == 1
        ? (_callerAtOne ??= Compile(1))(lua)
        : (_callerAtTwo ??= Compile(first))(lua);

    /// <summary>
    /// A callback of its own for a member that has no other overload: it reads its arguments where they are known to be,
    /// and throws what <paramref name="misfit"/> makes of any that do not suit.
    /// </summary>
    public CountedCallback Bind(int first, Func<LuaStack, Exception> misfit) =>
        Bind(first, target: null, Expression.Throw(Expression.Invoke(Expression.Constant(misfit), Lua), typeof(int)));

    /// <summary>A callback of its own for a function of <paramref name="target"/>: misfit arguments make it do nothing.</summary>
    public CountedCallback Bind(int first, object? target) => Bind(first, target, Expression.Constant(0));

    private int CountToRead(LuaStack lua, int first) =>
        _rest is null ? _parameters.Length : Math.Max(_parameters.Length, lua.Top - first + 1);
}
