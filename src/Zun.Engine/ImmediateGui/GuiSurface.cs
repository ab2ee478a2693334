using Zun.Engine.Input;
using Zun.Engine.Platform;

namespace Zun.Engine.ImmediateGui;

/// <summary>
/// What one behaviour drew, kept as a tree from pass to pass. Input is matched against the tree that the player saw, and
/// layout waits for the pass's end, so a pass may change its controls at any point.
/// </summary>
internal sealed class GuiSurface
{
    private GuiGroup _root = new();
    private GuiGroup? _open;

    public GuiInput Input { get; } = new();

    public GuiPainter Painter { get; } = new();

    /// <summary>Pixels to a unit.</summary>
    public float Scale { get; set; } = 1f;

    public GuiElement? ElementAt(Vector2 screenPoint) => _root.Find(ToUnits(screenPoint));

    public void BeginPass(bool hasPointer)
    {
        Vector2 pointer = Mouse.Position;
        Input.Step(hasPointer ? ElementAt(pointer) : null, ToUnits(Vector2.Clamp(pointer, Vector2.Zero, Screen.Size)));
        Scale = 1f;
        Open(_root);
    }

    /// <summary>The open group's next element: the one of the last pass, if that was of the same kind and name.</summary>
    public T Next<T>(GuiStyle style, Sizing sizing, string? name = null)
        where T : GuiElement, new()
    {
        T element = (_open ?? _root).Next<T>(name);
        (element.Style, element.Sizing) = (style, sizing);
        return element;
    }

    public GuiScope Open(GuiGroup group)
    {
        _open = group;
        group.Begin();
        return new GuiScope(this, group);
    }

    /// <summary>Also ends the groups that were left open inside it.</summary>
    public void Close(GuiGroup group)
    {
        while (_open is { } inner && inner.IsWithin(group))
        {
            inner.End();
            _open = inner.Parent;
        }
    }

    public void EndPass()
    {
        Close(_root);
        Input.Settle(_root);
        for (int axis = GuiElement.X; axis <= GuiElement.Y; axis++)
        {
            _root.Measure(axis);
            _root.Arrange(axis, 0f, Screen.Size[axis] / Scale);
        }
    }

    public void Paint()
    {
        Painter.Begin(Scale);
        _root.Paint(Painter, Input);
        Painter.End();
    }

    public void Clear()
    {
        _root = new GuiGroup();
        Input.Settle(_root);
        Painter.Dispose();
    }

    public IEnumerable<(string Text, Rect Pixels)> Captions() =>
        _root.Descendants().OfType<GuiText>().Select(text => (text.Text, GuiPainter.ToPixels(text.VisibleArea, Scale)));

    private Vector2 ToUnits(Vector2 screenPoint) => new Vector2(screenPoint.X, Screen.Height - screenPoint.Y) / Scale;
}
