/*
 * Builds the default styles from a few shared looks and two base styles, one for what is pressed
 * and one for what is typed in. Gui falls back to the styles of Default when a call gives none. A
 * look left out of a style falls back to Normal.
 */
using Zun.Engine.UI;

namespace Zun.Engine.ImmediateGui;

/// <summary>A style for each kind of control. A new skin has the default styles.</summary>
public sealed record GuiSkin
{
    /// <summary>
    /// Static initializers run from top to bottom, so the colours, looks and base styles must stay
    /// above Default, whose construction reads them.
    /// </summary>
    private static readonly Color Ink = Color.FromRgba(0xE9EEF5FF);
    private static readonly GuiLook Plain = new(Ink);
    private static readonly GuiLook Raised = new(Ink, Color.FromRgba(0x35425AFF));
    private static readonly GuiLook Lit = new(Color.White, Color.FromRgba(0x2A62A8FF));
    private static readonly GuiLook Accented = new(Color.White, Color.FromRgba(0x2F7FE0FF));
    private static readonly GuiLook Sunk = new(Ink, Color.FromRgba(0x1F4A80FF));

    private static readonly GuiStyle Pressable = new(Raised) { Hovered = Lit, Pressed = Sunk, On = Lit, OnHovered = Accented };

    private static readonly GuiStyle Typed = new(new GuiLook(Ink, Color.FromRgba(0x2A3548FF)))
    {
        Hovered = new GuiLook(Ink, Color.FromRgba(0x303D53FF)),
        Focused = Raised,
        IsRich = false,
        Padding = new Padding(6f, 5f, 6f, 5f),
    };

    /// <summary>What a control is drawn in when it is given no style.</summary>
    public static GuiSkin Default { get; } = new();

    /// <summary>
    /// GuiWindow paints its title in the top padding, so the 21 is also the height of the title's
    /// strip.
    /// </summary>
    public GuiStyle Window { get; init; } = new(new GuiLook(Ink, Color.FromRgba(0x1A2130FF)))
    {
        Alignment = Alignment.Center,
        Padding = new Padding(4f, 21f, 4f, 4f),
    };

    public GuiStyle Box { get; init; } =
        new(new GuiLook(Ink, Color.FromRgba(0x10151FFF))) { Padding = new Padding(3f, 3f, 3f, 3f) };

    /// <summary>
    /// Plain has no fill, and GuiPainter.Fill skips a colour with zero alpha.
    /// </summary>
    public GuiStyle Label { get; init; } =
        new(Plain) { Wraps = true, Alignment = Alignment.TopLeft, Padding = new Padding(3f, 2f, 3f, 2f) };

    public GuiStyle Button { get; init; } =
        Pressable with { Alignment = Alignment.Center, Padding = new Padding(4f, 5f, 4f, 5f) };

    /// <summary>
    /// The wide left padding holds the check box. On and OnHovered are both Accented here, so
    /// hovering does not change a toggle that is on.
    /// </summary>
    public GuiStyle Toggle { get; init; } =
        Pressable with { On = Accented, HasCheckBox = true, Padding = new Padding(21f, 4f, 4f, 4f) };

    public GuiStyle TextField { get; init; } = Typed;

    public GuiStyle TextArea { get; init; } = Typed with { Wraps = true, Alignment = Alignment.TopLeft };
}
