using Zun.Engine.Input;

namespace Zun.Engine.UI;

// Dragging, the wheel, and how the content moves on by itself.
public partial class ScrollView
{
    /// <summary>The share of its speed that gliding content still has after a second.</summary>
    private const float SpeedKept = 0.05f;

    /// <summary>Rates a second at which an overshoot, and the speed that feeds it, die away.</summary>
    private const float SpringRate = 14f;
    private const float BrakeRate = 30f;

    /// <summary>Canvas units a second, and canvas units, below which motion ends.</summary>
    private const float RestingSpeed = 4f;
    private const float RestingOvershoot = 0.1f;

    /// <summary>Where the pointer was in the view: at the start, when the speed was last measured, and now.</summary>
    private (Vector2 Start, Vector2 Measured, Vector2 Now)? _drag;

    /// <summary>The wheel's travel that the end of the content held back in this frame. Canvas units.</summary>
    private Vector2 _heldBack;

    /// <summary>Whether the content glides on after a drag.</summary>
    [Stored]
    public bool HasInertia { get; set; } = true;

    /// <summary>Canvas units for a notch of the wheel.</summary>
    [Stored]
    public float WheelStep { get; set; } = 60f;

    /// <summary>Canvas units a second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>The content's anchored position when the drag began. Shift it with any move made in mid-drag.</summary>
    protected Vector2 DragStart { get; set; }

    private Vector2 FreeAxes => new(ScrollsHorizontally ? 1f : 0f, ScrollsVertically ? 1f : 0f);

    /// <summary>How far the content is beyond its ends.</summary>
    private Vector2 Overshoot
    {
        get
        {
            (Rect bounds, Rect view) = (ContentBounds, View.Rect);
            Vector2 beyond = Vector2.Max(bounds.Min - view.Min, Vector2.Zero) + Vector2.Min(bounds.Max - view.Max, Vector2.Zero);
            return Limit == ScrollLimit.Unrestricted || beyond.Length() < RoundingError ? Vector2.Zero : beyond * FreeAxes;
        }
    }

    public virtual bool Handles(PointerEventKind kind) => kind is PointerEventKind.Scroll
        or PointerEventKind.PrepareDrag or PointerEventKind.BeginDrag or PointerEventKind.Drag or PointerEventKind.EndDrag;

    public virtual void Handle(PointerEventKind kind, PointerEvent pointer)
    {
        switch (kind)
        {
            case PointerEventKind.PrepareDrag:
                Velocity = Vector2.Zero;
                break;
            case PointerEventKind.BeginDrag:
                BeginDrag(pointer);
                break;
            case PointerEventKind.Drag:
                Drag(pointer);
                break;
            case PointerEventKind.EndDrag:
                EndDrag(pointer);
                break;
            case PointerEventKind.Scroll:
                Turn(pointer.Wheel);
                break;
        }
    }

    public virtual void BeginDrag(PointerEvent pointer)
    {
        if (IsActive && Content is { } content && pointer.Button == MouseButton.Left
            && View.TryScreenToLocal(pointer.Position, pointer.PressCamera, out Vector2 point))
        {
            (_drag, DragStart, Velocity) = ((point, point, point), content.AnchoredPosition, Vector2.Zero);
        }
    }

    /// <summary>Puts the content at its drag start plus the pointer's travel, as far as the limit allows.</summary>
    public virtual void Drag(PointerEvent pointer)
    {
        if (_drag is not { } drag || Content is not { } content
            || !View.TryScreenToLocal(pointer.Position, pointer.PressCamera, out Vector2 point))
        {
            return;
        }

        _drag = drag with { Now = point };
        Follow(content, point - drag.Start);
    }

    /// <param name="travel">The pointer's, since the drag began.</param>
    private void Follow(RectNode content, Vector2 travel)
    {
        content.AnchoredPosition = DragStart + (travel * FreeAxes);

        // An elastic end gives way less and less, and never by more than half the view.
        Vector2 overshoot = Overshoot;
        Vector2 reach = Vector2.Max(View.Size, Vector2.One);
        Vector2 given = Limit == ScrollLimit.Elastic ? 0.5f * overshoot * reach / (Vector2.Abs(overshoot) + reach) : Vector2.Zero;
        content.AnchoredPosition += given - overshoot;
    }

    public virtual void EndDrag(PointerEvent pointer) => _drag = null;

    private void Turn(Vector2 notches)
    {
        if (Content is not { } content)
        {
            return;
        }

        Vector2 way = ScrollsVertically ? -notches : new Vector2(notches.Y - notches.X, 0f);
        Velocity = Vector2.Zero;
        content.AnchoredPosition += way * WheelStep * FreeAxes;
        Vector2 overshoot = Overshoot;
        content.AnchoredPosition -= overshoot;
        _heldBack += overshoot;
    }

    /// <summary>Goes on toward where the pointer or the wheel asked, as far as a listener has since made room.</summary>
    private void CatchUp()
    {
        if (Content is not { } content)
        {
            return;
        }

        if (_drag is { } drag)
        {
            Follow(content, drag.Now - drag.Start);
        }
        else if (_heldBack != Vector2.Zero)
        {
            content.AnchoredPosition += _heldBack;
            _heldBack = Overshoot;
            content.AnchoredPosition -= _heldBack;
        }
    }

    private void Glide(float seconds)
    {
        if (Content is not { } content || seconds <= 0f)
        {
            return;
        }

        if (_drag is { } drag)
        {
            // From the pointer and not from the content, which a subclass may have shifted.
            Vector2 speed = (drag.Now - drag.Measured) * FreeAxes / seconds;
            Velocity = HasInertia ? Vector2.Lerp(Velocity, speed, 1f - MathF.Exp(-BrakeRate * seconds)) : Vector2.Zero;
            _drag = drag with { Measured = drag.Now };
            return;
        }

        content.AnchoredPosition += Velocity * seconds;
        Vector2 overshoot = Overshoot;
        bool springs = Limit == ScrollLimit.Elastic && overshoot.Length() > RestingOvershoot;
        content.AnchoredPosition -= overshoot * (springs ? 1f - MathF.Exp(-SpringRate * seconds) : 1f);

        float inside = MathF.Pow(SpeedKept, seconds);
        float beyond = springs ? MathF.Exp(-BrakeRate * seconds) : 0f;
        Velocity *= new Vector2(overshoot.X == 0f ? inside : beyond, overshoot.Y == 0f ? inside : beyond);
        Velocity = Velocity.Length() < RestingSpeed ? Vector2.Zero : Velocity;
    }
}
