using System.Linq.Expressions;
using System.Reflection;

namespace Zun.Scripting;

/// <summary>A Lua function serves as any delegate. Once its state is closed, the delegate does nothing.</summary>
internal sealed class DelegateConversion<T> : ObjectConversion<T>
    where T : Delegate
{
    private static readonly MethodInfo Signature = typeof(T).GetMethod("Invoke")!;

    private static readonly bool CanCallLua = Signature.GetParameters()
        .Select(parameter => parameter.ParameterType)
        .Append(Signature.ReturnType)
        .All(type => !type.IsByRef && Supports(type));

    private Func<LuaFunction, T>? _make;

    public override ArgumentFit FitOf(LuaStack lua, int index) =>
        CanCallLua && lua.TypeAt(index) == LuaType.Function ? ArgumentFit.Close : base.FitOf(lua, index);

    public override T? Read(LuaStack lua, int index) => lua.TypeAt(index) == LuaType.Function
        ? lua.Environment.DelegateFor(lua, index, _make ??= CompileMaker())
        : base.Read(lua, index);

    private static TResult? RunForResult<TResult>(LuaCall call)
    {
        call.Run(results: 1);
        return call.Stack.IsNil(-1) ? default
            : call.Stack.TryRead(-1, out TResult? result) ? result
            : throw new ScriptException($"a callback returned {call.Stack.Describe(-1)} in place of {typeof(TResult).Name}");
    }

    private static Func<LuaFunction, T> CompileMaker()
    {
        ParameterExpression function = Expression.Parameter(typeof(LuaFunction));
        ParameterExpression call = Expression.Variable(typeof(LuaCall));
        ParameterExpression[] arguments = [.. Signature.GetParameters().Select(p => Expression.Parameter(p.ParameterType))];
        Expression[] steps =
        [
            .. arguments.Select(argument => Expression.Call(call, nameof(LuaCall.Push), [argument.Type], argument)),
            Signature.ReturnType == typeof(void)
                ? Expression.Call(call, nameof(LuaCall.Run), null, Expression.Constant(0))
                : Expression.Call(typeof(DelegateConversion<T>), nameof(RunForResult), [Signature.ReturnType], call),
        ];
        Expression invoke = Expression.Block(
            [call],
            Expression.Assign(call, Expression.Call(function, nameof(LuaFunction.Begin), null)),
            Expression.TryFinally(
                Expression.Block(Signature.ReturnType, steps),
                Expression.Call(call, nameof(LuaCall.Dispose), null)));
        Expression body = Expression.Condition(
            Expression.Property(function, nameof(LuaFunction.IsAlive)), invoke, Expression.Default(Signature.ReturnType));
        return Expression.Lambda<Func<LuaFunction, T>>(Expression.Lambda<T>(body, arguments), function).Compile();
    }
}
