namespace Zun.Engine.UI;

/// <summary>What an input field is for.</summary>
public enum InputKind
{
    Text,

    /// <summary>Digits, after an optional minus.</summary>
    WholeNumber,

    /// <summary>Any text, shown as dots.</summary>
    Password,
}
