/*
 * Turns pointer events into a control's look and its action. Handle first updates the hover, press
 * and key-focus flags and retints the face from them through ShowLook, then passes the event to
 * Respond, but only if the control is usable and the event carries the left button. Respond calls
 * Activate for a click or submit and moves the focus for a move, so subclasses override either to
 * add behaviour. Changes of IsInteractable take a second path, which tints all graphics below the
 * node before the face.
 */
using Zun.Engine.Input;

namespace Zun.Engine.UI;

/// <summary>The base of what the player operates. It tints its graphics to look hovered, pressed or disabled.</summary>
public abstract class Control : Widget, IPointerHandler
{
    private const float FadeSeconds = 0.08f;

    private bool _isHovered;
    private bool _isPressed;
    private bool _wasReachedByKeys;
    private bool _isDimmed;

    [Stored]
    public bool IsInteractable
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                ShowWhetherInteractable(FadeSeconds);
            }
        }
    } = true;

    /// <summary>The graphic that shows hovering and pressing; by default, the one on its own node.</summary>
    [Stored]
    public Graphic? Face { get; set; }

    /// <summary>Multiplies the face's colour, so values above 1 brighten it.</summary>
    [Stored]
    public Color HoverTint { get; set; } = new(1.2f, 1.2f, 1.2f);

    [Stored]
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>For all graphics on and below its node.</summary>
    [Stored]
    public Color DisabledTint { get; set; } = new(0.8f, 0.8f, 0.8f, 0.4f);

    public bool IsUsable => IsActive && IsInteractable;

    public virtual bool Handles(PointerEventKind kind) => kind
        is PointerEventKind.Enter or PointerEventKind.Exit or PointerEventKind.Down or PointerEventKind.Up
        or PointerEventKind.Click or PointerEventKind.Select or PointerEventKind.Deselect or PointerEventKind.Move
        or PointerEventKind.Submit;

    public void Handle(PointerEventKind kind, PointerEvent pointer)
    {
        // Submit and Move are held to this too, so an event that does not come from a mouse must
        // also carry the left button to have an effect.
        bool counts = IsUsable && pointer.Button == MouseButton.Left;
        switch (kind)
        {
            case PointerEventKind.Enter or PointerEventKind.Exit:
                // Followed even while the control is not interactable, so the hover tint is right
                // as soon as it becomes so again.
                _isHovered = kind == PointerEventKind.Enter;
                break;
            case PointerEventKind.Down or PointerEventKind.Up:
                _isPressed = kind == PointerEventKind.Down && counts;
                break;
            case PointerEventKind.Select or PointerEventKind.Deselect:
                // A selection without a direction, unlike one that NeighbourToward led to, leaves
                // the face untinted.
                _wasReachedByKeys = kind == PointerEventKind.Select && pointer.Direction != Vector2.Zero;
                break;
        }

        ShowLook(FadeSeconds);
        if (counts)
        {
            Respond(kind, pointer);
        }
    }

    /// <summary>An event that reached it while it is usable.</summary>
    protected virtual void Respond(PointerEventKind kind, PointerEvent pointer)
    {
        if (kind is PointerEventKind.Click or PointerEventKind.Submit)
        {
            Activate();
        }
        else if (kind == PointerEventKind.Move && NeighbourToward(pointer.Direction) is { } neighbour)
        {
            Focus.Select(neighbour.Node, pointer);
        }
    }

    /// <summary>It was clicked or submitted while usable.</summary>
    protected virtual void Activate()
    {
    }

    protected override void OnEnabled()
    {
        // IsInteractable may have changed while inactive, when no tint was applied: a control
        // dimmed before, and made interactable meanwhile, still has _isDimmed set and is cleared
        // here.
        if (!IsInteractable || _isDimmed)
        {
            ShowWhetherInteractable(0f);
        }
    }

    protected override void OnDisabled()
    {
        _isHovered = _isPressed = _wasReachedByKeys = false;
        ShowLook(0f);
    }

    private void ShowWhetherInteractable(float seconds)
    {
        if (IsActive)
        {
            _isDimmed = !IsInteractable;
            foreach (Graphic graphic in Node.GetAllBelow<Graphic>(includeInactive: true))
            {
                graphic.TintTo(IsInteractable ? Color.White : DisabledTint, seconds);
            }

            // Comes after the loop, which has just whitened a face that may be hovered, and may
            // have missed a Face that lies elsewhere.
            ShowLook(seconds);
        }
    }

    private void ShowLook(float seconds)
    {
        Color tint = !IsInteractable ? DisabledTint
            : _isPressed ? PressedTint
            : _isHovered || _wasReachedByKeys ? HoverTint
            : Color.White;
        (Face.OrNull() ?? Node.Get<Graphic>())?.TintTo(tint, seconds);
    }

    /// <summary>The usable control of the same canvas that is nearest and most squarely in that direction.</summary>
    private Control? NeighbourToward(Vector2 direction)
    {
        (Control? best, float bestScore) = (null, 0f);
        Canvas? canvas = Canvas.Around(Node);
        foreach (Control other in ActiveSet<Control>.All)
        {
            Vector2 way = other.RectNode.ScreenCenter() - RectNode.ScreenCenter();
            // The cosine of the angle divided by the distance, times the direction's length.
            // Toward (1, 0), a control at (100, 0) scores 0.01 and one at (60, 60) about 0.0083,
            // so the first wins. Those behind score below zero, and this control itself gives 0 /
            // 0, which is not a number and fails the comparison.
            float score = Vector2.Dot(way, direction) / way.LengthSquared();
            if (score > bestScore && other.IsInteractable && Canvas.Around(other.Node) == canvas)
            {
                (best, bestScore) = (other, score);
            }
        }

        return best;
    }
}
