namespace Zun.Engine.Animation;

/// <summary>A number that code sets and states read, with the value that it starts from.</summary>
public record struct GraphParameter([property: Stored] string Name, [property: Stored] float Value = 0f);
