namespace Zun.Scripting;

/// <summary>What one name of a type is to a script: a method, a constant, or something to read and write.</summary>
internal sealed record Member(
    OverloadSet? Method = null, object? Constant = null, OverloadSet? Getter = null, OverloadSet? Setter = null);
