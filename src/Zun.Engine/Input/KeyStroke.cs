namespace Zun.Engine.Input;

/// <summary>A key that went down or repeats, or, with <see cref="Key.None"/>, a character that was typed.</summary>
public readonly record struct KeyStroke(Key Key, char Character, KeyModifiers Modifiers, bool IsRepeat);
