using Zun.Engine.Input;

namespace Zun.Engine.UI;

/// <summary>An area that reports how a finger moves on it. A drag with the right button, anywhere, counts as one.</summary>
public sealed class TouchPad : Widget, IPointerHandler
{
    /// <summary>Canvas units a second.</summary>
    private const float KeySpeed = 400f;

    private PointerEvent? _finger;
    private Vector2 _fingerPosition;
    private bool _isMouseDragging;
    private bool _isHeld;

    /// <summary>Drag units for a canvas unit of travel.</summary>
    [Stored]
    public float Sensitivity { get; set; } = 0.025f;

    /// <summary>Whether a finger that slides off the pad keeps driving it.</summary>
    [Stored]
    public bool AllowsSwipeOut { get; set; } = true;

    /// <summary>Whether the arrow keys drive it.</summary>
    [Stored]
    public bool FollowsKeys { get; set; }

    /// <summary>Where several pads turn one camera, only one of them should.</summary>
    [Stored]
    public bool FollowsRightButton { get; set; } = true;

    /// <summary>In each frame in which the finger moved: by how much, in drag units.</summary>
    [Stored]
    public StoredEvent<Vector2> Dragged { get; } = new();

    [Stored]
    public StoredEvent Released { get; } = new();

    public bool Handles(PointerEventKind kind) => kind is PointerEventKind.Down or PointerEventKind.Up;

    public void Handle(PointerEventKind kind, PointerEvent pointer) =>
        (_finger, _fingerPosition) = (kind == PointerEventKind.Down ? pointer : null, pointer.Position);

    protected override void Update()
    {
        Vector2 keys = FollowsKeys ? KeyDirections.Held(Key.Up, Key.Left, Key.Down, Key.Right) : Vector2.Zero;
        Vector2 pixels = TakeFingerTravel() + TakeMouseTravel();
        Vector2 travel = (pixels / (Canvas.Around(Node)?.ScaleFactor ?? 1f)) + (keys * KeySpeed * Time.UnscaledDelta);
        if (travel != Vector2.Zero)
        {
            Dragged.Invoke(travel * Sensitivity);
        }

        SetHeld(_finger is not null || _isMouseDragging || keys != Vector2.Zero);
    }

    protected override void OnDisabled()
    {
        (_finger, _isMouseDragging) = (null, false);
        SetHeld(false);
    }

    private Vector2 TakeFingerTravel()
    {
        if (_finger is null || !(AllowsSwipeOut || RectNode.ContainsScreenPoint(_finger.Position, _finger.PressCamera)))
        {
            _finger = null;
            return Vector2.Zero;
        }

        Vector2 travel = _finger.Position - _fingerPosition;
        _fingerPosition = _finger.Position;
        return travel;
    }

    private Vector2 TakeMouseTravel()
    {
        // With both buttons held on the pad, the one movement must not count twice.
        Vector2 travel = _isMouseDragging && _finger is null ? Mouse.Travel : Vector2.Zero;
        _isMouseDragging = FollowsRightButton && Mouse.IsHeld(MouseButton.Right)
            && (_isMouseDragging || (Mouse.WasPressed(MouseButton.Right) && !Pointers.IsCovered));
        return travel;
    }

    private void SetHeld(bool isHeld)
    {
        (bool wasHeld, _isHeld) = (_isHeld, isHeld);
        if (wasHeld && !isHeld)
        {
            Released.Invoke();
        }
    }
}
