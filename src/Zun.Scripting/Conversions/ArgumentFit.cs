namespace Zun.Scripting;

/// <summary>How well a Lua value suits a managed type. Among overloads, the highest sum wins.</summary>
internal enum ArgumentFit
{
    None,

    /// <summary>Something may be lost: a fraction to an integer, a number to a string.</summary>
    Coerced,

    /// <summary>The type takes nearly anything.</summary>
    Wide,

    Close,
    Exact,
}
