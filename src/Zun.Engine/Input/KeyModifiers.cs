/*
 * Each modifier is its own bit, so held ones combine with `|`.
 */
namespace Zun.Engine.Input;

[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
}
