using Zun.Engine.Input;
using Zun.Engine.Rendering;
using Zun.Engine.UI;
using Zun.GameNet;

namespace Zun.UI;

/// <summary>
/// The icon that follows the pointer in a drag and drop. Scripts feed it an item's pointer events: a drag that starts soon
/// after the press scrolls the item's list, and a later one carries the icon. The drop is a release sent to what lies there.
/// </summary>
public sealed class UIDragDrop : Behaviour
{
    /// <summary>One for all icons, so there is one drag at a time.</summary>
    public static DRAG_DROP_STATUS status;

    private const long HoldMilliseconds = 150;

    private readonly List<Graphic> results = [];
    private RectNode? rectTransform;
    private Camera? eventCamera;
    private Vector3 offsetPos;
    private float fixedZ;

    /// <summary>When the press began; 0 once the gesture is decided.</summary>
    private long time;
    private Node? scrollRect;

    static UIDragDrop() => ProcessState.OnReset(() => status = DRAG_DROP_STATUS.NORMAL);

    public enum DRAG_DROP_STATUS
    {
        NORMAL,
        MOUSE_DOWN,
        MOUSE_DRAG,
        MOUSE_OVER,
    }

    /// <param name="position">Where in the world the icon starts.</param>
    public void TriggerDragInit(PointerEvent eventData, Vector3 position, Node? scrollRect)
    {
        eventCamera = eventCamera.OrNull() ?? eventData.PressCamera;
        rectTransform ??= Node as RectNode;
        fixedZ = Node.Position.Z;
        Node.Position = position with { Z = fixedZ };
        offsetPos = WorldPointAt(eventData.Position) is { } point ? Node.Position - point : offsetPos;
        (time, this.scrollRect) = (TimeUtil.getCurMilliSecond(), scrollRect);
    }

    /// <summary>True if the gesture is a drag and drop, false if it scrolls.</summary>
    public bool TriggerDragBegin(PointerEvent eventData, Vector3 position, bool isShow)
    {
        bool scrolls = scrollRect is { IsAlive: true } && (TimeUtil.getCurMilliSecond() - time < HoldMilliseconds || !isShow);
        time = 0;
        if (scrolls)
        {
            Scroll(PointerEventKind.BeginDrag, eventData);
        }
        else
        {
            (status, Node.IsActive) = (DRAG_DROP_STATUS.MOUSE_DOWN, isShow);
        }

        return !scrolls;
    }

    public void TriggerDrag(PointerEvent eventData)
    {
        if (status == DRAG_DROP_STATUS.NORMAL && time == 0)
        {
            Scroll(PointerEventKind.Drag, eventData);
        }
    }

    /// <param name="triggerObject">The item that was dragged, which can't take the drop.</param>
    public void TriggerDragOver(PointerEvent eventData, Node? triggerObject)
    {
        Scroll(PointerEventKind.EndDrag, eventData);
        if (status == DRAG_DROP_STATUS.MOUSE_DOWN)
        {
            (status, Node.IsActive) = (DRAG_DROP_STATUS.NORMAL, false);
        }
        else if (status == DRAG_DROP_STATUS.MOUSE_DRAG)
        {
            Drop(eventData, triggerObject);
            status = IsActive ? DRAG_DROP_STATUS.MOUSE_OVER : DRAG_DROP_STATUS.NORMAL;
        }
    }

    protected override void Update()
    {
        if (status == DRAG_DROP_STATUS.NORMAL)
        {
            return;
        }

        if (WorldPointAt(Touches.All is [var touch, ..] ? touch.Position : default) is { } point)
        {
            Node.Position = (point + offsetPos) with { Z = fixedZ };
        }

        bool isOver = status == DRAG_DROP_STATUS.MOUSE_OVER;
        (status, Node.IsActive) = (isOver ? DRAG_DROP_STATUS.NORMAL : DRAG_DROP_STATUS.MOUSE_DRAG, !isOver);
    }

    // A panel that closes in mid-drag never reports the release, and no list would scroll again.
    protected override void OnDisabled() => status = status == DRAG_DROP_STATUS.MOUSE_DOWN ? status : DRAG_DROP_STATUS.NORMAL;

    private void Drop(PointerEvent eventData, Node? triggerObject)
    {
        Raycaster.RaycastAll(eventData.Position, results);
        foreach (Graphic hit in results)
        {
            if (hit.Node != Node && hit.Node != triggerObject && hit.Node.Send(PointerEventKind.Up, eventData))
            {
                break;
            }
        }
    }

    private Vector3? WorldPointAt(Vector2 screenPoint) =>
        rectTransform is not null && rectTransform.TryScreenToWorld(screenPoint, eventCamera, out Vector3 point) ? point : null;

    private void Scroll(PointerEventKind kind, PointerEvent eventData) => scrollRect.OrNull()?.Send(kind, eventData);
}
