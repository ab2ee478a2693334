using System.Linq.Expressions;
using System.Reflection;

namespace Zun.Scripting;

internal sealed partial class Overload
{
    private static readonly ParameterExpression Lua = Expression.Parameter(typeof(LuaStack), "lua");
    private static readonly ParameterExpression First = Expression.Parameter(typeof(int), "first");
    private static readonly ParameterExpression Target = Expression.Parameter(typeof(object), "target");

    /// <param name="self">The type of the object that the script passes first, for an instance method.</param>
    public static Overload OfMethod(MethodBase method, Type? self)
    {
        ParameterInfo[] infos = method.GetParameters();
        Type? restType = infos is [.., var last] && last.IsDefined(typeof(ParamArrayAttribute))
            ? last.ParameterType.GetElementType()
            : null;
        Parameter[] parameters = [.. SelfOf(self), .. infos[..^(restType is null ? 0 : 1)].Where(IsInput).Select(Parameter.Of)];
        Parameter? rest = restType is null ? null : new(restType, restType.IsValueType ? null : Expression.Default(restType));
        bool hasResult = method is not MethodInfo info || info.ReturnType != typeof(void);
        return new Overload(parameters, rest, infos.Count(IsOutput) + (hasResult ? 1 : 0), it => it.CompileCall(method, self));
    }

    /// <summary>A struct's implicit constructor.</summary>
    public static Overload OfDefault(Type type) => new([], null, 1, _ => Compile(Push(Expression.Default(type))));

    public static Overload OfGetter(FieldInfo field, Type? self) =>
        new(SelfOf(self), null, 1, it => Compile(Push(Expression.Field(it.ReadSelf(self), field))));

    public static Overload OfSetter(FieldInfo field, Type? self)
    {
        Parameter[] parameters = [.. SelfOf(self), Parameter.Of(field.FieldType, new NullabilityInfoContext().Create(field))];
        return new Overload(parameters, null, 0, it =>
            Compile(Expression.Assign(Expression.Field(it.ReadSelf(self), field), it.Read(parameters.Length - 1))));
    }

    private static Parameter[] SelfOf(Type? self) => self is null ? [] : [new Parameter(self)];

    private static bool IsInput(ParameterInfo info) => !(info.ParameterType.IsByRef && info.IsOut);

    private static bool IsOutput(ParameterInfo info) => info.ParameterType.IsByRef && !info.IsIn;

    private static BinaryExpression IndexOf(int position) => Expression.Add(First, Expression.Constant(position));

    private static MethodCallExpression Push(Expression value) =>
        Expression.Call(Lua, nameof(LuaStack.Push), [value.Type], value);

    private static Caller Compile(Expression body) => Expression.Lambda<Caller>(body, Lua, First, Target).Compile();

    private static T?[] ReadRest<T>(LuaStack lua, int first) =>
        [.. Enumerable.Range(first, Math.Max(lua.Top - first + 1, 0)).Select(index => lua.Read<T>(index))];

    private static Expression PushResult(MethodBase method, Expression result) =>
        result.Type == typeof(void) ? result
        : method.GetCustomAttribute<LuaResultAttribute>() is { } custom
            ? Expression.Call(
                Expression.Constant(custom), nameof(custom.Push), null, Lua, Expression.Convert(result, typeof(object)))
            : Push(result);

    private Expression Read(int position) => _parameters[position].Read(Lua, IndexOf(position));

    /// <summary>A struct is changed in its box, so that the script sees the change.</summary>
    private Expression? ReadSelf(Type? self) =>
        self is null ? null
        : self.IsValueType && VectorShape.FieldsOf(self) is null
            ? Expression.Unbox(Expression.Call(Lua, nameof(LuaStack.ToHeld), null, First), self)
            : Read(0);

    private Caller CompileCall(MethodBase method, Type? self)
    {
        List<ParameterExpression> arguments = [];
        List<Expression> reads = [];
        List<Expression> outputs = [];
        int position = self is null ? 0 : 1;
        foreach (ParameterInfo info in method.GetParameters())
        {
            Type type = info.ParameterType;
            ParameterExpression argument = Expression.Variable(type.IsByRef ? type.GetElementType()! : type);
            arguments.Add(argument);
            if (IsInput(info))
            {
                reads.Add(Expression.Assign(argument, position < _parameters.Length
                    ? Read(position++)
                    : Expression.Call(typeof(Overload), nameof(ReadRest), [_rest!.Type], Lua, IndexOf(position))));
            }

            if (IsOutput(info))
            {
                outputs.Add(Push(argument));
            }
        }

        Expression call = method switch
        {
            ConstructorInfo constructor => Expression.New(constructor, arguments),
            { IsStatic: true } => Expression.Call((MethodInfo)method, arguments),
            _ => Expression.Call(
                ReadSelf(self) ?? Expression.Convert(Target, method.DeclaringType!), (MethodInfo)method, arguments),
        };
        return Compile(Expression.Block(arguments, [.. reads, PushResult(method, call), .. outputs]));
    }
}
