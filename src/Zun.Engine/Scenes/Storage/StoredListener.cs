using System.Globalization;
using System.Reflection;

namespace Zun.Engine.Scenes;

/// <summary>A listener that content binds by name: a public method, or a property to set, of a node or a component.</summary>
internal sealed class StoredListener
{
    private MethodInfo? _method;

    [Stored]
    public SceneObject? Target { get; set; }

    [Stored]
    public string Method { get; set; } = "";

    /// <summary>A fixed argument. Without one, the method gets the event's own if it takes one.</summary>
    [Stored]
    public string? Argument { get; set; }

    /// <summary>Finds the method, and says whether there is one that fits.</summary>
    public bool Bind(Type? eventArgument)
    {
        _method = Target?.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public)
            .Where(method => method.Name == Method || method.Name == $"set_{Method}")
            .OrderByDescending(method => method.GetParameters().Length)
            .FirstOrDefault(method => method.GetParameters() switch
            {
                [] => Argument is null,
                [var only] when Argument is null => only.ParameterType.IsAssignableFrom(eventArgument),
                [var only] => ArgumentAs(only.ParameterType) is not null,
                _ => false,
            });
        return _method is not null;
    }

    public void Invoke(Type? eventArgumentType, object? eventArgument)
    {
        if (Target is not { IsAlive: true } || (_method is null && !Bind(eventArgumentType)))
        {
            return;
        }

        object?[] arguments = _method!.GetParameters() is [var only]
            ? [Argument is null ? eventArgument : ArgumentAs(only.ParameterType)]
            : [];
        _method.Invoke(Target, BindingFlags.DoNotWrapExceptions, null, arguments, null);
    }

    private object? ArgumentAs(Type type) => Type.GetTypeCode(type) switch
    {
        TypeCode.String => Argument,
        TypeCode.Boolean when bool.TryParse(Argument, out bool flag) => flag,
        TypeCode.Int32 when int.TryParse(Argument, CultureInfo.InvariantCulture, out int whole) => whole,
        TypeCode.Single when float.TryParse(Argument, CultureInfo.InvariantCulture, out float number) => number,
        _ => null,
    };
}
