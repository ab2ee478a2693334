namespace Zun.Scripting;

/// <summary>What a <see cref="LuaEnvironment"/> needs to know of the program around it.</summary>
public sealed record LuaOptions
{
    /// <summary>What scripts find under <c>CS</c>.</summary>
    public TypeCatalog Types { get; init; } = new([]);

    /// <summary>Takes each line that a script prints.</summary>
    public Action<string> Print { get; init; } = Console.WriteLine;

    /// <summary>Takes the errors that are not raised: those of finalisers and of the members of collections.</summary>
    public Action<string> LogError { get; init; } = Console.Error.WriteLine;

    /// <summary>
    /// Touching a destroyed object is a script error, and as an argument it counts as nil. Null where no object is ever
    /// destroyed, which spares each bound call the test.
    /// </summary>
    public Func<object, bool>? IsDestroyed { get; init; }

    /// <summary>The one property that a script may still read of a destroyed object. It then gives false.</summary>
    public string? AliveProperty { get; init; }
}
