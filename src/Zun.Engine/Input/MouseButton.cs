/*
 * Numbered from 0; Mouse casts them to int for its button states.
 */
namespace Zun.Engine.Input;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
