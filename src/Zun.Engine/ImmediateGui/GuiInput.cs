using Zun.Engine.Input;

namespace Zun.Engine.ImmediateGui;

/// <summary>Which elements of a surface the mouse and the keys are on.</summary>
internal sealed class GuiInput
{
    private readonly Queue<KeyStroke> _waiting = [];

    public GuiElement? Hovered { get; private set; }

    public GuiElement? Pressed { get; private set; }

    public GuiElement? Clicked { get; private set; }

    public GuiField? Focused { get; private set; }

    /// <summary>The name of the field that gets the focus at the end of this pass.</summary>
    public string? WantedFocus { get; set; }

    /// <summary>What is typed in this pass.</summary>
    public List<KeyStroke> Strokes { get; } = [];

    public bool IsTyping => Focused is { IsEditable: true };

    public void Step(GuiElement? hovered, Vector2 pointer)
    {
        (Hovered, Clicked) = (hovered, null);
        if (Mouse.WasPressed(MouseButton.Left))
        {
            // A button beside a field leaves the focus there, so that typing can go on.
            (Pressed, Focused) = (hovered, hovered is null ? null : hovered as GuiField ?? Focused);
            Pressed?.Press(pointer);
        }
        else
        {
            Pressed?.Drag(pointer);
        }

        if (!Mouse.IsHeld(MouseButton.Left))
        {
            (Clicked, Pressed) = (Pressed == hovered ? hovered : null, null);
        }

        GuiElement? turned = Mouse.Wheel == Vector2.Zero ? null : hovered;
        while (turned is not null && !turned.TakeWheel(Mouse.Wheel))
        {
            turned = turned.Parent;
        }

        TakeKeys();
    }

    /// <summary>Lets go of the elements that the pass left out, and moves the focus where it was asked for.</summary>
    public void Settle(GuiGroup root)
    {
        if (WantedFocus is { } name)
        {
            Focused = root.Descendants().OfType<GuiField>().FirstOrDefault(field => field.Name == name) ?? Focused;
            WantedFocus = null;
        }

        Pressed = Pressed?.IsWithin(root) == true ? Pressed : null;
        Focused = Focused?.IsWithin(root) == true ? Focused : null;
    }

    /// <summary>A pass ends its strokes at Enter: in a slow frame, what follows must not join the line that it ends.</summary>
    private void TakeKeys()
    {
        Strokes.Clear();
        foreach (KeyStroke stroke in Keyboard.Strokes)
        {
            _waiting.Enqueue(stroke);
        }

        while (Strokes is not [.., { Key: Key.Enter }] && _waiting.TryDequeue(out KeyStroke stroke))
        {
            Strokes.Add(stroke);
            Focused = stroke.Key == Key.Escape ? null : Focused;
        }
    }
}
