using System.Linq.Expressions;
using System.Reflection;

namespace Zun.Scripting;

/// <summary>One value that a script passes to a bound member.</summary>
/// <param name="Fallback">What nil stands for; null where nil is an error.</param>
internal sealed record Parameter(Type Type, Expression? Fallback = null)
{
    private readonly Conversion _conversion = Conversion.Of(Type);

    public static Parameter Of(ParameterInfo info)
    {
        Type type = info.ParameterType.IsByRef ? info.ParameterType.GetElementType()! : info.ParameterType;
        return info.HasDefaultValue
            ? new Parameter(type, ConstantOf(info.DefaultValue, type))
            : Of(type, new NullabilityInfoContext().Create(info));
    }

    public static Parameter Of(Type type, NullabilityInfo nullability) =>
        new(type, nullability.WriteState == NullabilityState.NotNull ? null : Expression.Default(type));

    public ArgumentFit FitOf(LuaStack lua, int index)
    {
        ArgumentFit fit = _conversion.FitOf(lua, index);
        return fit == ArgumentFit.None && Fallback is not null && IsAbsent(lua, index) ? ArgumentFit.Coerced : fit;
    }

    /// <summary>An expression that reads the argument into <paramref name="value"/> and tells whether it suited.</summary>
    public Expression TryRead(Expression lua, Expression index, ParameterExpression value)
    {
        // A plain object, above all the one whose member is called, is worth reading without the generic detour.
        Expression read = !Type.IsValueType && _conversion.GetType() == typeof(ObjectConversion<>).MakeGenericType(Type)
            ? Expression.ReferenceNotEqual(
                Expression.Assign(value, Expression.TypeAs(Expression.Call(lua, nameof(LuaStack.ToHeld), null, index), Type)),
                Expression.Constant(null))
            : _conversion.TryReadCall(lua, index, value);
        return Fallback is null
            ? read
            : Expression.OrElse(read, Expression.Block(
                Expression.Assign(value, Fallback),
                Expression.Call(typeof(Parameter), nameof(IsAbsent), null, lua, index)));
    }

    private static bool IsAbsent(LuaStack lua, int index) =>
        lua.IsNil(index) || lua.Environment.Objects.IsDestroyedAt(lua, index);

    private static Expression ConstantOf(object? value, Type type) =>
        value is null ? Expression.Default(type) : Expression.Convert(Expression.Constant(value), type);
}
