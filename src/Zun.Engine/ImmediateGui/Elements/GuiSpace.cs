/*
 * Asks for its length along the parent's axis only, and nothing across it.
 */
namespace Zun.Engine.ImmediateGui;

/// <summary>Empty room along its group.</summary>
internal sealed class GuiSpace : GuiElement
{
    public float Length { get; set; }

    protected override GuiWish MeasureContents(int axis) => axis == Parent?.Axis ? new GuiWish(Length, Length) : default;
}
