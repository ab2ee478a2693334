/*
 * Turns a key into pointer events sent straight to its own node: Down on the press, then Up and
 * Click once the key is no longer held, with the finger's Pressed marking a press under way.
 */
using Zun.Engine.Input;

namespace Zun.Engine.UI;

/// <summary>A key that presses and releases the button on its node, as a finger on its centre would.</summary>
public sealed class Hotkey : Widget
{
    private readonly PointerEvent _finger = new();

    [Stored]
    public Key Key { get; set; }

    protected override void Update()
    {
        if (_finger.Pressed is null && Keyboard.WasPressed(Key) && !Focus.IsTyping)
        {
            _finger.Position = _finger.PressPosition = RectNode.ScreenCenter();
            (_finger.Pressed, _finger.PressCamera) = (Node, Canvas.Around(Node)?.ViewCamera);
            Node.Send(PointerEventKind.Down, _finger);
        }
        else if (_finger.Pressed is not null && !Keyboard.IsHeld(Key))
        {
            LetGo();
            Node.Send(PointerEventKind.Click, _finger);
        }
    }

    /// <summary>
    /// Ends a press under way with Up but no Click.
    /// </summary>
    protected override void OnDisabled() => LetGo();

    /// <summary>
    /// Pressed is cleared before Up goes out, so a handler that disables this component causes no
    /// second Up.
    /// </summary>
    private void LetGo()
    {
        (Node? pressed, _finger.Pressed) = (_finger.Pressed, null);
        pressed?.Send(PointerEventKind.Up, _finger);
    }
}
