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

    public Fit FitOf(LuaStack lua, int index)
    {
        Fit fit = _conversion.FitOf(lua, index);
        return fit == Fit.None && Fallback is not null && IsAbsent(lua, index) ? Fit.Coerced : fit;
    }

    public Expression Read(Expression lua, Expression index)
    {
        Expression conversion = Expression.Constant(_conversion);
        Expression read = Expression.Call(conversion, nameof(Conversion<>.Read), null, lua, index);
        return Fallback is null
            ? read
            : Expression.Condition(Expression.Call(typeof(Parameter), nameof(IsAbsent), null, lua, index), Fallback, read);
    }

    private static bool IsAbsent(LuaStack lua, int index) =>
        lua.IsNil(index) || lua.Environment.Objects.IsDestroyedAt(lua, index);

    private static Expression ConstantOf(object? value, Type type) =>
        value is null ? Expression.Default(type) : Expression.Convert(Expression.Constant(value), type);
}
