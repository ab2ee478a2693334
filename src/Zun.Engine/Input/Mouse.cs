namespace Zun.Engine.Input;

/// <summary>The mouse as it stands in this frame, in pixels from the bottom left. Its left button is also touch 0.</summary>
public static class Mouse
{
    private static ButtonStates _buttons;
    private static Vector2 _lastPosition;

    static Mouse() =>
        ProcessState.OnReset(() => (_buttons, _lastPosition, Position, Wheel) = (default, default, default, default));

    public static Vector2 Position { get; internal set; }

    /// <summary>How far it moved since the last frame.</summary>
    public static Vector2 Travel => Position - _lastPosition;

    /// <summary>Notches turned in this frame; y is positive away from the player.</summary>
    public static Vector2 Wheel { get; internal set; }

    internal static bool HasAnyButtonChanged => _buttons.HasAnyChanged;

    public static bool IsHeld(MouseButton button) => _buttons.IsHeld((int)button);

    public static bool WasPressed(MouseButton button) => _buttons.HasChanged((int)button) && IsHeld(button);

    public static bool WasReleased(MouseButton button) => _buttons.HasChanged((int)button) && !IsHeld(button);

    internal static void BeginFrame()
    {
        _buttons.BeginFrame();
        (_lastPosition, Wheel) = (Position, Vector2.Zero);
    }

    internal static void Set(MouseButton button, bool isHeld) => _buttons.Set((int)button, isHeld);
}
