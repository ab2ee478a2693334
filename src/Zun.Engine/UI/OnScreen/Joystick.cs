using Zun.Engine.Input;

namespace Zun.Engine.UI;

/// <summary>A round stick that fills its rectangle. A finger pulls it, and so do W, A, S and D.</summary>
public sealed class Joystick : Widget, IPointerHandler
{
    private PointerEvent? _finger;
    private bool _isHeld;

    /// <summary>Anchored at the centre. It follows the pull as far as the rim.</summary>
    [Stored]
    public RectNode? Thumb { get; set; }

    /// <summary>The <see cref="VerticalRatio"/> of a pull by keys while Shift is held.</summary>
    [Stored]
    public float ShiftRatio { get; set; } = 2.5f;

    /// <summary>In every frame while it is held or forced: the pull, x right and y up, of length 1 at the rim.</summary>
    [Stored]
    public StoredEvent<Vector2> Moved { get; } = new();

    /// <summary>It was let go. <see cref="VerticalRatio"/> still has its last value.</summary>
    [Stored]
    public StoredEvent MoveEnded { get; } = new();

    /// <summary>How many radii above the centre the finger is; 1 until it leaves the rim.</summary>
    public float VerticalRatio { get; private set; } = 1f;

    /// <summary>Unless it is zero, what <see cref="Moved"/> reports while nothing holds the stick.</summary>
    public Vector2 ForcedOutput { get; set; }

    /// <summary>Whether its graphics show. It works either way.</summary>
    public bool IsVisible
    {
        get;
        set
        {
            field = value;
            Node.GetAllBelow<Graphic>(includeInactive: true).ForEach(graphic => graphic.Opacity = value ? 1f : 0f);
        }
    } = true;

    private float Radius => MathF.Max(MathF.Min(RectNode.Size.X, RectNode.Size.Y) / 2f, 1f);

    public bool Handles(PointerEventKind kind) => kind is PointerEventKind.Down or PointerEventKind.Up;

    public void Handle(PointerEventKind kind, PointerEvent pointer) => _finger = kind == PointerEventKind.Down ? pointer : null;

    protected override void Update()
    {
        Vector2 keys = KeyDirections.Held(Key.W, Key.A, Key.S, Key.D);
        if (_finger is { } finger && RectNode.TryScreenToLocal(finger.Position, finger.PressCamera, out Vector2 point))
        {
            Vector2 pull = (point - RectNode.Rect.Center) / Radius;
            (_isHeld, VerticalRatio) = (true, MathF.Max(pull.Y, 1f));
            Move(pull.Length() > 1f ? pull.Normalized() : pull);
        }
        else if (keys != Vector2.Zero)
        {
            (_isHeld, VerticalRatio) = (true, Keyboard.IsHeld(Key.Shift) ? ShiftRatio : 1f);
            Move(keys);
        }
        else if (_isHeld)
        {
            LetGo();
        }
        else if (ForcedOutput != Vector2.Zero)
        {
            Move(ForcedOutput);
        }
        else
        {
            ShowPull(Vector2.Zero);
        }
    }

    protected override void OnDisabled()
    {
        _finger = null;
        if (_isHeld && !Node.IsDoomed)
        {
            LetGo();
        }
    }

    private void Move(Vector2 pull)
    {
        ShowPull(pull);
        Moved.Invoke(pull);
    }

    private void LetGo()
    {
        _isHeld = false;
        Guard.Run(MoveEnded, static ended => ended.Invoke());
        VerticalRatio = 1f;
        ShowPull(ForcedOutput);
    }

    private void ShowPull(Vector2 pull) => Thumb?.AnchoredPosition = pull * Radius;
}
