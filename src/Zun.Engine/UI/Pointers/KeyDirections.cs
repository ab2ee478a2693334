using Zun.Engine.Input;

namespace Zun.Engine.UI;

/// <summary>Directions from keys, x right and y up.</summary>
internal static class KeyDirections
{
    public static Vector2 OfArrow(Key key) => key switch
    {
        Key.Up => Vector2.UnitY,
        Key.Left => -Vector2.UnitX,
        Key.Down => -Vector2.UnitY,
        Key.Right => Vector2.UnitX,
        _ => Vector2.Zero,
    };

    /// <summary>The unit direction of those that are held; zero while a text field has the keys.</summary>
    public static Vector2 Held(Key up, Key left, Key down, Key right) =>
        Focus.IsTyping ? Vector2.Zero : new Vector2(Level(right) - Level(left), Level(up) - Level(down)).Normalized();

    private static float Level(Key key) => Keyboard.IsHeld(key) ? 1f : 0f;
}
