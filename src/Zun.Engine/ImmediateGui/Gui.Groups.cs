namespace Zun.Engine.ImmediateGui;

// The groups. Each lasts until its scope is disposed.
public static partial class Gui
{
    public static GuiScope Row(GuiStyle? style = null, Sizing sizing = default) => Stack(GuiElement.X, style, sizing);

    public static GuiScope Column(GuiStyle? style = null, Sizing sizing = default) => Stack(GuiElement.Y, style, sizing);

    /// <summary>A column at a place measured from the open group's top left.</summary>
    public static GuiScope Area(Rect place, GuiStyle? style = null) => Column(style, Sizing.At(place));

    /// <summary>A column that scrolls. A position beyond the end stands for the end.</summary>
    public static GuiScope Scroll(ref Vector2 position, Sizing sizing = default, bool keepsVerticalBar = false)
    {
        GuiScrollView view = Surface.Next<GuiScrollView>(GuiStyle.None, sizing);
        view.KeepsVerticalBar = keepsVerticalBar;
        view.Exchange(ref position);
        return Surface.Open(view);
    }

    /// <summary>A titled column that the player moves by its <paramref name="handle"/>, measured from its top left.</summary>
    public static GuiScope Window(ref Rect place, string title, Rect handle, GuiStyle? style = null)
    {
        GuiWindow window = Surface.Next<GuiWindow>(style ?? GuiSkin.Default.Window, default);
        place = new Rect(window.TakeDraggedPosition() ?? place.Min, place.Size);
        (window.Sizing, window.Title, window.Handle) = (Sizing.At(place), title, handle);
        return Surface.Open(window);
    }

    private static GuiScope Stack(int axis, GuiStyle? style, Sizing sizing)
    {
        GuiGroup group = Surface.Next<GuiGroup>(style ?? GuiStyle.None, sizing);
        group.Axis = axis;
        return Surface.Open(group);
    }
}
