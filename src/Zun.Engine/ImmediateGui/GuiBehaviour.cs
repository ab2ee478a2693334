using Zun.Engine.Rendering;

namespace Zun.Engine.ImmediateGui;

/// <summary>A component that draws with <see cref="Gui"/>, over all canvases, in one pass a frame while it is active.</summary>
public abstract class GuiBehaviour : Drawable
{
    protected GuiBehaviour() => SortingLayer = short.MaxValue;

    public sealed override bool IsOverlay => true;

    /// <summary>The texts of the last pass, in their order, each with the part of the screen where it shows, if any.</summary>
    public IEnumerable<(string Text, Rect Pixels)> Captions => Surface.Captions();

    /// <summary>Whether the keys are this GUI's alone for now, even while none of its fields is being typed in.</summary>
    public virtual bool TakesKeys => false;

    internal GuiSurface Surface { get; } = new();

    internal void RunPass() => DrawGui();

    protected abstract void DrawGui();

    protected override void OnDisabled() => Surface.Clear();

    protected internal sealed override void Submit(DrawList list) => Surface.Painter.Submit(list);
}
