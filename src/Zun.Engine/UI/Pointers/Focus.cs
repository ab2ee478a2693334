using Zun.Engine.Input;

namespace Zun.Engine.UI;

/// <summary>The one node that hears the keys: Enter as submit, Escape as cancel, and the arrows as moves.</summary>
public static class Focus
{
    private static readonly PointerEvent Keys = new();
    private static bool _wasTyping;

    static Focus() => ProcessState.OnReset(() => (Selected, _wasTyping) = (null, false));

    public static Node? Selected { get; private set; }

    /// <summary>Whether this frame's keys belong to a text field, and so operate no on-screen control.</summary>
    public static bool IsTyping => _wasTyping || IsEditing || Pointers.Cover is { TakesKeys: true };

    private static bool IsEditing => Selected?.Get<InputField>() is { IsEditing: true };

    public static void Select(Node? node, PointerEvent? cause = null)
    {
        if (node != Selected)
        {
            (Node? previous, Selected) = (Selected, node);
            previous?.Send(PointerEventKind.Deselect, cause ?? Keys);
            Selected?.Send(PointerEventKind.Select, cause ?? Keys);
        }
    }

    internal static void Step()
    {
        if (Selected is { IsActiveInHierarchy: false })
        {
            Select(null);
        }

        // The key that ends an edit is still part of it.
        _wasTyping = IsEditing;
        Selected?.Send(PointerEventKind.WhileSelected, Keys);
        if (IsTyping)
        {
            return;
        }

        foreach (KeyStroke stroke in Keyboard.Strokes)
        {
            Keys.Direction = KeyDirections.OfArrow(stroke.Key);
            if (Keys.Direction != Vector2.Zero)
            {
                Selected?.Send(PointerEventKind.Move, Keys);
            }
            else if (stroke is { Key: Key.Enter or Key.Escape, IsRepeat: false } && !IsHotkey(stroke.Key))
            {
                Selected?.Send(stroke.Key == Key.Enter ? PointerEventKind.Submit : PointerEventKind.Cancel, Keys);
            }
        }

        Keys.Direction = Vector2.Zero;
    }

    /// <summary>The selected button's own key clicks it anyway, and must not also submit it.</summary>
    private static bool IsHotkey(Key key) => Selected?.Get<Hotkey>() is { IsActive: true } hotkey && hotkey.Key == key;
}
