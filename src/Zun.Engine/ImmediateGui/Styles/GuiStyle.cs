using Zun.Engine.UI;

namespace Zun.Engine.ImmediateGui;

/// <summary>How a control or a group looks. Make a variant with a <c>with</c> expression.</summary>
/// <param name="Normal">It also stands in for each of the other looks that is not given.</param>
public sealed record GuiStyle(GuiLook Normal)
{
    /// <summary>Draws nothing and takes no room.</summary>
    public static GuiStyle None { get; } = new(default(GuiLook));

    public GuiLook? Hovered { get; init; }

    public GuiLook? Pressed { get; init; }

    public GuiLook? Focused { get; init; }

    public GuiLook? On { get; init; }

    public GuiLook? OnHovered { get; init; }

    /// <summary>The height of a line.</summary>
    public float FontSize { get; init; } = 16f;

    public bool IsBold { get; init; }

    public bool IsRich { get; init; } = true;

    public bool Wraps { get; init; }

    public Alignment Alignment { get; init; } = Alignment.Left;

    public Padding Padding { get; init; }

    /// <summary>Whether the fill is a small box in the left padding, ticked while the control is on.</summary>
    public bool HasCheckBox { get; init; }

    /// <summary>A copy with another text colour while normal, hovered and focused.</summary>
    public GuiStyle WithTextColor(Color color) => this with
    {
        Normal = Normal with { Text = color },
        Hovered = (Hovered ?? Normal) with { Text = color },
        Focused = Focused is { } focused ? focused with { Text = color } : null,
    };

    internal TextStyle ToTextStyle(Color color) =>
        new(FontSize / Fonts.LineHeight, color) { Alignment = Alignment, IsBold = IsBold, IsRich = IsRich, Wraps = Wraps };
}
