namespace Zun.Scripting;

/// <summary>How scripts call the functions of a library.</summary>
public enum CallForm
{
    /// <summary><c>library.Function(...)</c>: the arguments start at index 1.</summary>
    Dot,

    /// <summary><c>library:Function(...)</c>: the arguments start at index 2.</summary>
    Colon,
}
