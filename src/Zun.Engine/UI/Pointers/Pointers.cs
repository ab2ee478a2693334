using Zun.Engine.Input;

namespace Zun.Engine.UI;

/// <summary>Turns the mouse into pointer events, before the frame callbacks. Only the left button presses.</summary>
public static class Pointers
{
    private static readonly List<Graphic> Hits = [];
    private static readonly List<Node> Entered = [];
    private static PointerEvent _pointer = new();
    private static Node? _clickTarget;

    /// <summary>Where the last ray went; none before the first.</summary>
    private static Vector2? _rayPoint;

    static Pointers() => ProcessState.OnReset(() =>
    {
        (_pointer, _clickTarget, Cover, _rayPoint) = (new PointerEvent(), null, null, null);
        Hits.Clear();
        Entered.Clear();
    });

    /// <summary>Where it covers the screen, no canvas is hovered, pressed or scrolled. A press under way goes on.</summary>
    public static IInputCover? Cover { get; set; }

    public static bool IsCovered => Cover?.Covers(Mouse.Position) ?? false;

    /// <summary>
    /// Whether graphics found under the pointer by a ray at a point have to be looked for again. A pointer that stays still
    /// keeps what it was over, which spares a ray through every canvas in each frame; what it was over may still go away,
    /// and a press, release or turn of the wheel always looks again.
    /// </summary>
    private static bool NeedsNewRay(Vector2? rayPoint, List<Graphic> hits) =>
        rayPoint != Mouse.Position || Mouse.WasPressed(MouseButton.Left) || Mouse.WasReleased(MouseButton.Left)
        || Mouse.Wheel != Vector2.Zero || hits is [{ IsActive: false } or { IsAlive: false }, ..];

    internal static void Step()
    {
        (_pointer.Position, _pointer.Travel, _pointer.Wheel) = (Mouse.Position, Mouse.Travel, Mouse.Wheel);
        if (NeedsNewRay(_rayPoint, Hits))
        {
            Raycaster.RaycastAll(Mouse.Position, Hits);
            _rayPoint = Mouse.Position;
        }

        Graphic? front = Hits.Count == 0 || IsCovered ? null : Hits[0];
        Hover(front?.Node);
        if (Mouse.WasPressed(MouseButton.Left))
        {
            Press(front);
        }
        else
        {
            Drag();
        }

        if (Mouse.WasReleased(MouseButton.Left))
        {
            Release();
        }

        if (Mouse.Wheel != Vector2.Zero)
        {
            _pointer.Hovered.FindHandler(PointerEventKind.Scroll)?.Send(PointerEventKind.Scroll, _pointer);
        }
    }

    /// <summary>The pointer is in a node while it is over the node or any of its descendants.</summary>
    private static void Hover(Node? front)
    {
        _pointer.Hovered = front;
        for (int i = Entered.Count - 1; i >= 0; i--)
        {
            if (Entered[i] is var node && front?.IsWithin(node) != true)
            {
                Entered.RemoveAt(i);
                node.Send(PointerEventKind.Exit, _pointer);
            }
        }

        for (Node? node = front; node is not null; node = node.Parent)
        {
            if (!Entered.Contains(node))
            {
                Entered.Add(node);
                node.Send(PointerEventKind.Enter, _pointer);
            }
        }
    }

    private static void Press(Graphic? front)
    {
        Node? node = front?.Node;
        (_pointer.PressPosition, _pointer.PressCamera, _pointer.DragsAtOnce) = (Mouse.Position, front?.Canvas?.ViewCamera, false);
        _pointer.Pressed = node.FindHandler(PointerEventKind.Down, PointerEventKind.Up, PointerEventKind.Click);
        _pointer.Dragged = node.FindHandler(PointerEventKind.BeginDrag, PointerEventKind.Drag, PointerEventKind.EndDrag);
        _clickTarget = node.FindHandler(PointerEventKind.Click);
        Focus.Select(node.FindHandler(PointerEventKind.Select, PointerEventKind.Deselect), _pointer);
        _pointer.Pressed?.Send(PointerEventKind.Down, _pointer);
        _pointer.Dragged?.Send(PointerEventKind.PrepareDrag, _pointer);
    }

    private static void Drag()
    {
        if (_pointer.Dragged is not { } dragged || _pointer.Travel == Vector2.Zero)
        {
            return;
        }

        float threshold = _pointer.DragsAtOnce ? 0f : PointerSystem.CurrentDragThreshold;
        if (!_pointer.IsDragging && Vector2.Distance(_pointer.Position, _pointer.PressPosition) >= threshold)
        {
            (_pointer.IsDragging, _clickTarget) = (true, null);
            if (_pointer.Pressed != dragged)
            {
                _pointer.Pressed?.Send(PointerEventKind.Up, _pointer);
                _pointer.Pressed = null;
            }

            dragged.Send(PointerEventKind.BeginDrag, _pointer);
        }

        if (_pointer.IsDragging)
        {
            dragged.Send(PointerEventKind.Drag, _pointer);
        }
    }

    private static void Release()
    {
        bool isClick = _pointer.Hovered.FindHandler(PointerEventKind.Click) == _clickTarget;
        _pointer.Pressed?.Send(PointerEventKind.Up, _pointer);
        if (_pointer.IsDragging)
        {
            _pointer.Hovered.FindHandler(PointerEventKind.Drop)?.Send(PointerEventKind.Drop, _pointer);
            _pointer.Dragged?.Send(PointerEventKind.EndDrag, _pointer);
        }
        else if (isClick)
        {
            _clickTarget?.Send(PointerEventKind.Click, _pointer);
        }

        (_pointer.Pressed, _pointer.Dragged, _pointer.IsDragging, _clickTarget) = (null, null, false, null);
    }
}
