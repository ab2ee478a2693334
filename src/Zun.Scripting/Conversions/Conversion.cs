using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Zun.Scripting;

/// <summary>How the values of one managed type cross to Lua and back. Nil is the caller's business.</summary>
internal abstract class Conversion
{
    private static readonly HashSet<Type> Integers =
    [
        typeof(sbyte), typeof(byte), typeof(short), typeof(ushort), typeof(char),
        typeof(int), typeof(uint), typeof(long), typeof(ulong),
    ];

    private static readonly ConcurrentDictionary<Type, Conversion> Known = new()
    {
        [typeof(float)] = new FloatConversion<float>(),
        [typeof(double)] = new FloatConversion<double>(),
        [typeof(string)] = new TextConversion(),
        [typeof(object)] = new AnyConversion(),
        [typeof(bool)] = new SimpleConversion<bool>(
            (lua, index) => lua.IsBoolean(index),
            (lua, index) => lua.ToBoolean(index),
            (lua, value) => lua.PushBoolean(value)),
        [typeof(byte[])] = new SimpleConversion<byte[]>(
            (lua, index) => lua.TypeAt(index) == LuaType.String,
            (lua, index) => lua.ToBytes(index).ToArray(),
            (lua, value) => lua.PushBytes(value)),
        [typeof(nint)] = new SimpleConversion<nint>(
            (lua, index) => lua.TypeAt(index) == LuaType.LightUserdata,
            (lua, index) => lua.ToPointer(index),
            (lua, value) => lua.PushPointer(value)),
        [typeof(LuaInteger)] = new SimpleConversion<LuaInteger>(
            (lua, index) => lua.IsInteger(index),
            (lua, index) => new LuaInteger(lua.ToInteger(index)),
            (lua, value) => lua.PushInteger(value)),
        [typeof(LuaTable)] = new SimpleConversion<LuaTable>(
            (lua, index) => lua.TypeAt(index) == LuaType.Table,
            (lua, index) => new LuaTable(lua, index),
            (lua, value) => value.PushTo(lua)),
        [typeof(LuaFunction)] = new SimpleConversion<LuaFunction>(
            (lua, index) => lua.TypeAt(index) == LuaType.Function,
            (lua, index) => new LuaFunction(lua, index),
            (lua, value) => value.PushTo(lua)),
    };

    public static Conversion Of(Type type) => Known.GetOrAdd(type, Create);

    /// <summary>Spans and pointers cannot cross, so members that use them are not bound.</summary>
    public static bool Supports(Type type) =>
        type.IsByRef ? Supports(type.GetElementType()!) : !(type.IsByRefLike || type.IsPointer || type.IsFunctionPointer);

    public abstract ArgumentFit FitOf(LuaStack lua, int index);

    /// <summary>How a compiled caller tests an argument and reads it into <paramref name="value"/>.</summary>
    public Expression TryReadCall(Expression lua, Expression index, ParameterExpression value) =>
        CallOf(nameof(Conversion<>.TryRead), lua, index, value);

    /// <summary>How a compiled caller pushes a result; null gives nil.</summary>
    public Expression PushCall(Expression lua, Expression value) =>
        CallOf(value.Type.IsValueType ? nameof(Conversion<>.Push) : nameof(Conversion<>.PushOrNil), lua, value);

    public abstract object? ReadBoxed(LuaStack lua, int index);

    /// <summary>Pushes a value whose exact type is this conversion's.</summary>
    public abstract void PushBoxed(LuaStack lua, object value);

    private static Conversion Create(Type type) => type switch
    {
        _ when Integers.Contains(type) => Make(typeof(IntegerConversion<>), type),
        { IsEnum: true } => Make(typeof(EnumConversion<,>), type, Enum.GetUnderlyingType(type)),
        { IsSZArray: true } => Make(typeof(ArrayConversion<>), type.GetElementType()!),
        _ when Nullable.GetUnderlyingType(type) is { } inner => Make(typeof(NullableConversion<>), inner),
        _ when type.IsSubclassOf(typeof(MulticastDelegate)) => Make(typeof(DelegateConversion<>), type),
        _ when VectorShape.FieldsOf(type) is not null => Make(typeof(VectorConversion<>), type),
        _ => Make(typeof(ObjectConversion<>), type),
    };

    /// <summary>
    /// A call of the method on this conversion as a constant of its own class, so that a sealed one is called directly; or,
    /// if the class has one, of its static twin named with "Directly", which does not even load the instance.
    /// </summary>
    private MethodCallExpression CallOf(string method, params Expression[] arguments) =>
        GetType().GetMethod(method + "Directly", BindingFlags.NonPublic | BindingFlags.Static) is { } twin
            ? Expression.Call(twin, arguments)
            : Expression.Call(Expression.Constant(this, GetType()), method, null, arguments);

    private static Conversion Make(Type definition, params Type[] arguments) =>
        (Conversion)Activator.CreateInstance(definition.MakeGenericType(arguments))!;
}
