/*
 * Turns methods, constructors and fields into compiled delegates that read arguments from the Lua
 * stack, act and push the results. The factories work out what a script passes and how many
 * results come back, and store an action that builds the call later. BodyOf joins the argument
 * reads and that action into one expression. Bind compiles it to a callback that returns a result
 * count, Compile to a call that tells whether the arguments suited.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Zun.Scripting;

internal sealed partial class Overload
{
    /// <summary>
    /// Expression trees match parameters by reference, not by name, so each tree must use these
    /// very instances.
    /// </summary>
    private static readonly ParameterExpression Lua = Expression.Parameter(typeof(LuaStack), "lua");
    private static readonly ParameterExpression Target = Expression.Parameter(typeof(object), "target");

    /// <param name="self">The type of the object that the script passes first, for an instance method.</param>
    public static Overload OfMethod(MethodBase method, Type? self)
    {
        ParameterInfo[] infos = method.GetParameters();
        // A params array is kept out of the fixed parameters and read by TryReadRest, element by
        // element.
        Type? restType = infos is [.., var last] && last.IsDefined(typeof(ParamArrayAttribute))
            ? last.ParameterType.GetElementType()
            : null;
        Parameter[] parameters = [.. SelfOf(self), .. infos[..^(restType is null ? 0 : 1)].Where(IsInput).Select(Parameter.Of)];
        Parameter? rest = restType is null ? null : new(restType, restType.IsValueType ? null : Expression.Default(restType));
        bool hasResult = method is not MethodInfo info || info.ReturnType != typeof(void);
        // For an instance method bool TryGet(string key, out int value), the script passes the
        // object and the key, and gets 1 + 1 = 2 results. A constructor's new object counts as
        // one.
        int resultCount = infos.Count(IsOutput) + (hasResult ? 1 : 0);
        return new Overload(parameters, rest, resultCount, (values, first) => CallOf(method, self, values, first));
    }

    /// <summary>A struct's implicit constructor.</summary>
    public static Overload OfDefault(Type type) => new([], null, 1, (_, _) => Push(Expression.Default(type)));

    public static Overload OfGetter(FieldInfo field, Type? self) =>
        new(SelfOf(self), null, 1, (values, first) => Push(Expression.Field(OwnerOf(self, values, first), field)));

    public static Overload OfSetter(FieldInfo field, Type? self) => new(
        [.. SelfOf(self), Parameter.Of(field.FieldType, new NullabilityInfoContext().Create(field))],
        rest: null,
        resultCount: 0,
        (values, first) => Expression.Assign(Expression.Field(OwnerOf(self, values, first), field), values[^1]));

    private static Parameter[] SelfOf(Type? self) => self is null ? [] : [new Parameter(self)];

    /// <summary>
    /// An out parameter is only pushed back, an in parameter only read, and a ref parameter both.
    /// </summary>
    private static bool IsInput(ParameterInfo info) => !(info.ParameterType.IsByRef && info.IsOut);

    private static bool IsOutput(ParameterInfo info) => info.ParameterType.IsByRef && !info.IsIn;

    private static Expression Push(Expression value) => Conversion.Of(value.Type).PushCall(Lua, value);

    /// <summary>A struct is changed in its box, so that the script sees the change.</summary>
    private static Expression? OwnerOf(Type? self, ParameterExpression[] values, int first) =>
        self is null ? null
        : self.IsValueType && VectorShape.FieldsOf(self) is null
            ? Expression.Unbox(Expression.Call(Lua, nameof(LuaStack.ToHeld), null, Expression.Constant(first)), self)
            : values[0];

    private static BlockExpression CallOf(MethodBase method, Type? self, ParameterExpression[] values, int first)
    {
        ParameterInfo[] infos = method.GetParameters();
        int next = self is null ? 0 : 1;
        // An out parameter has no entry in values and gets a local of its own, so next moves on
        // inputs alone. It starts at 1 when values[0] is the object.
        ParameterExpression[] arguments =
            [.. infos.Select(info => IsInput(info) ? values[next++] : Expression.Variable(info.ParameterType.GetElementType()!))];
        // With no self, an instance method acts on the fixed object that Bind puts in Target.
        Expression owner = OwnerOf(self, values, first) ?? Expression.Convert(Target, method.DeclaringType!);
        Expression call = method is ConstructorInfo constructor
            ? Expression.New(constructor, arguments)
            : Expression.Call(method.IsStatic ? null : owner, (MethodInfo)method, arguments);
        // Declares only the out locals, as BodyOf declares the others. The return value is pushed
        // first, then ref and out values in declared order.
        return Expression.Block(
            arguments.Except(values),
            [PushResult(method, call), .. arguments.Where((_, i) => IsOutput(infos[i])).Select(Push)]);
    }

    /// <summary>
    /// An attribute's own Push must leave exactly one value, because OfMethod has counted one.
    /// </summary>
    private static Expression PushResult(MethodBase method, Expression result) =>
        result.Type == typeof(void) ? result
        : method.GetCustomAttribute<LuaResultAttribute>() is { } custom
            ? Expression.Call(
                Expression.Constant(custom), nameof(custom.Push), null, Lua, Expression.Convert(result, typeof(object)))
            : Push(result);

    /// <summary>Reads every argument, then acts: the first that does not suit ends the chain with false.</summary>
    private Expression BodyOf(int first)
    {
        ParameterExpression[] values = [.. _parameters.Select(parameter => Expression.Variable(parameter.Type))];
        List<Expression> reads =
            [.. _parameters.Select((parameter, i) => parameter.TryRead(Lua, Expression.Constant(first + i), values[i]))];
        if (_rest is not null)
        {
            values = [.. values, Expression.Variable(_rest.Type.MakeArrayType())];
            reads.Add(Expression.Call(
                Expression.Constant(this), nameof(TryReadRest), [_rest.Type], Lua, Expression.Constant(first), values[^1]));
        }

        // The last link of the chain, so nothing acts before every argument has been read; with no
        // parameters it is the whole chain.
        reads.Add(Expression.Block(_action(values, first), Expression.Constant(true)));
        return Expression.Block(values, reads.Aggregate(Expression.AndAlso));
    }

    /// <summary>
    /// The misfit expression must be of type int, like the result count, and is evaluated when an
    /// argument does not suit.
    /// </summary>
    private CountedCallback Bind(int first, object? target, Expression misfit)
    {
        Expression body = Expression.Condition(BodyOf(first), Expression.Constant(ResultCount), misfit);
        Expression owner = Expression.Assign(Target, Expression.Constant(target, typeof(object)));
        return Expression.Lambda<CountedCallback>(Expression.Block([Target], owner, body), Lua).Compile();
    }

    /// <summary>
    /// Target is declared but stays null here, so an instance method needs a self.
    /// </summary>
    private Caller Compile(int first) => Expression.Lambda<Caller>(Expression.Block([Target], BodyOf(first)), Lua).Compile();

    private bool TryReadRest<T>(LuaStack lua, int first, out T?[] rest)
    {
        // With first at 1, two parameters and a count of 5, this reads indices 3, 4 and 5. The
        // count must not be below the number of parameters, since Range throws on a negative one.
        IEnumerable<int> indices = Enumerable.Range(first + _parameters.Length, CountToRead(lua, first) - _parameters.Length);
        rest = [.. indices.Select(index => lua.Read<T>(index))];
        return FirstMisfit(lua, first) < 0;
    }
}
