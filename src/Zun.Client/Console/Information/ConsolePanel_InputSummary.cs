/*
 * Samples mouse and keyboard each time the base page reads Rows, so the values belong to the frame
 * being drawn.
 */
using Zun.Engine.Input;
using Zun.Engine.Platform;

namespace Zun.DebugConsole;

/// <summary>The mouse and the keys in this frame.</summary>
public sealed class ConsolePanel_InputSummary() : InformationPanel("Input Summary Information")
{
    /// <summary>
    /// Kept in static fields so that the enum values are not listed by reflection in each pass.
    /// </summary>
    private static readonly MouseButton[] Buttons = Enum.GetValues<MouseButton>();
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    /// <summary>
    /// The two key rows count mouse buttons too. The input string joins only the strokes whose key
    /// is Key.None, which drops strokes that name a key.
    /// </summary>
    protected override (string, object)[] Rows =>
    [
        ("Back Button Leaves App:", false),
        ("Device Orientation:", Unknown),
        ("Mouse Present:", DisplayFacts.Current.Exists),
        ("Mouse Position:", new Vector3(Mouse.Position, 0f)),
        ("Mouse Scroll Delta:", Mouse.Wheel),
        ("Any Key:", Keyboard.IsAnyHeld || Buttons.Any(Mouse.IsHeld)),
        ("Any Key Down:", Keys.Any(Keyboard.WasPressed) || Buttons.Any(Mouse.WasPressed)),
        ("Input String:", string.Concat(Keyboard.Strokes.Where(each => each.Key == Key.None).Select(each => each.Character))),
        ("IME Is Selected:", false),
        ("IME Composition Mode:", Unknown),
        ("Compensate Sensors:", false),
        ("Composition Cursor Position:", Vector2.Zero),
        ("Composition String:", ""),
    ];
}
