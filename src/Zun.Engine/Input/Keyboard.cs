/*
 * Keeps which keys are down and the strokes of the current frame. BeginFrame empties the stroke
 * list, so it has to run before the frame's input arrives through Set and Type, which append in
 * call order. Each stroke carries the modifiers held at that moment.
 */
namespace Zun.Engine.Input;

/// <summary>The keys as they stand in this frame.</summary>
public static class Keyboard
{
    private static readonly List<KeyStroke> StrokeList = [];
    private static ButtonStates _keys;

    static Keyboard() => ProcessState.OnReset(() =>
    {
        _keys = default;
        StrokeList.Clear();
    });

    /// <summary>This frame's presses, repeats and typed characters, in their order.</summary>
    public static ListView<KeyStroke> Strokes => new(StrokeList);

    public static bool IsAnyHeld => _keys.IsAnyHeld;

    public static KeyModifiers Modifiers =>
        (IsHeld(Key.Shift) ? KeyModifiers.Shift : 0)
        | (IsHeld(Key.Control) ? KeyModifiers.Control : 0)
        | (IsHeld(Key.Alt) ? KeyModifiers.Alt : 0);

    public static bool IsHeld(Key key) => _keys.IsHeld((int)key);

    public static bool WasPressed(Key key) => HasChanged(key) && IsHeld(key);

    public static bool WasReleased(Key key) => HasChanged(key) && !IsHeld(key);

    internal static bool HasChanged(Key key) => _keys.HasChanged((int)key);

    internal static void BeginFrame()
    {
        _keys.BeginFrame();
        StrokeList.Clear();
    }

    internal static void Set(Key key, bool isHeld)
    {
        if (isHeld)
        {
            // Added before the state below changes, so IsHeld still gives the old state: a first
            // press is no repeat, a second without a release is. Shift's own first press therefore
            // doesn't carry the Shift modifier.
            StrokeList.Add(new KeyStroke(key, '\0', Modifiers, IsRepeat: IsHeld(key)));
        }

        _keys.Set((int)key, isHeld);
    }

    internal static void Type(char character) => StrokeList.Add(new KeyStroke(Key.None, character, Modifiers, IsRepeat: false));
}
