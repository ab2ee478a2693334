using Zun.Engine.Platform;

namespace Zun.Engine.Physics;

/// <summary>A solid that queries can meet while it is active, on its node's layer. It has no dynamics.</summary>
public abstract class Collider : Component
{
    /// <summary>Bytes of a shape that a search reads: its bounds and its geometry.</summary>
    private const int ShapeBytes = 128;

    private ColliderIndex? _index;
    private Shape? _shape;
    private int _placedAt;

    /// <summary>A trigger stops neither rays nor movers, and reports its visitors to <see cref="ITriggerListener"/>s.</summary>
    [Stored]
    public bool IsTrigger
    {
        get;
        set
        {
            if (field != value && IsActive)
            {
                TriggerWatch.Watch(this, value);
                _index!.NoteTrigger(this, value);
            }

            field = value;
        }
    }

    /// <summary>Where its index keeps it.</summary>
    internal int IndexPlace { get; set; }

    /// <summary>Counts up as colliders become active, which orders the triggers.</summary>
    internal long ActiveSince { get; set; }

    /// <summary>Of a trigger: where its visits of the last fixed step that watched it lie.</summary>
    internal VisitRun Visits { get; set; }

    /// <summary>Of a visitor: set by the trigger watch to tell a trigger's visitors of one step from another's.</summary>
    internal long VisitMark { get; set; }

    /// <summary>
    /// The trigger listeners on its node, as the trigger watch last found them; emptied whenever the node loses a component.
    /// </summary>
    internal List<ITriggerListener>? Listeners { get; set; }

    /// <summary>The count of its node's component changes when <see cref="Listeners"/> were found.</summary>
    internal int ListenersAt { get; set; } = -1;

    /// <summary>In world space.</summary>
    public Bounds Bounds => Shape.Bounds;

    /// <summary>
    /// Whether it can be a trigger's visitor, as its kind tells without placing its shape: scenery never is, which its shape's
    /// <see cref="Shape.Visits"/> says too.
    /// </summary>
    internal virtual bool CanVisit => true;

    /// <summary>
    /// Set by its index while it follows the collider of its node's parent: then its node is left stale, and it hears of none
    /// of the parent's moves. A shape kept as it followed may be from before the parent's last moves, and is let go when it
    /// stops.
    /// </summary>
    internal bool IsFollower
    {
        get;
        set => (field, _shape) = (value, value == field ? _shape : null);
    }

    // Only an active component hears of moves, so only then can the shape be kept; a follower's, while its node's pose
    // version stays the one that it was placed at.
    internal Shape Shape
    {
        get
        {
            if (!IsActive)
            {
                return Place();
            }

            if (_shape is null || (IsFollower && _placedAt != Node.PoseVersion))
            {
                _shape = Place();
                _placedAt = Node.PoseVersion;
            }

            return _shape;
        }
    }

    /// <summary>
    /// Asks the processor for what a ray straight up or down through the point reads of this collider first and, a few
    /// rays later, once that has come, for what it reads next: a pass that stands a crowd on the ground casts one ray after
    /// another into memory that none of the others read. Only a hint, which places no shape.
    /// </summary>
    public void PrefetchUnder(Vector3 point, bool isSecondTurn) => _shape?.PrefetchUnder(point, isSecondTurn);

    /// <summary>Asks the processor for its shape, if it has one placed, ahead of a search that reads it.</summary>
    internal void PrefetchShape() => Prefetch.Of(_shape, ShapeBytes);

    /// <summary>Asks the processor for the shape that placing it writes, and for its node, ahead of placing it.</summary>
    internal void PrefetchPlacing()
    {
        Prefetch.Of(Placed, ShapeBytes);
        Node.PrefetchWhole();
    }

    // The next telling finds the listeners again anyway; dropping the list now lets a destroyed one go even if no visitor
    // ever comes again. It is dropped, not emptied, since a listener may go while a telling runs through it.
    internal sealed override void NoteComponentRemoved() => Listeners = null;

    /// <summary>A point inside or on it comes back bit for bit.</summary>
    public Vector3 ClosestPoint(Vector3 point) => Shape.ClosestPoint(point);

    protected sealed override void OnEnabled()
    {
        _shape = null;
        (_index = Collisions.IndexOf(Node.Layer)).Add(this);
        TriggerWatch.NoteActive(this);
    }

    protected sealed override void OnDisabled()
    {
        _index!.Remove(this);
        if (IsTrigger)
        {
            TriggerWatch.Watch(this, false);
        }
    }

    protected sealed override void OnLayerChanged()
    {
        _index!.Remove(this);
        (_index = Collisions.IndexOf(Node.Layer)).Add(this);
    }

    // The index reads the pose whenever it hears of a move, shape or no shape, so that the next move comes too.
    protected sealed override void OnMoved() => NoteMoved(isReshaped: false);

    /// <summary>Its shape, brought to where the node stands now.</summary>
    private protected abstract Shape Place();

    /// <summary>What <see cref="Place"/> writes, if it writes an existing shape.</summary>
    private protected abstract Shape? Placed { get; }

    private protected void Change<T>(ref T measure, T value)
    {
        measure = value;
        NoteMoved(isReshaped: true);
    }

    private void NoteMoved(bool isReshaped)
    {
        if (IsActive)
        {
            _shape = null;
            _index!.NoteMoved(this, isReshaped);
        }
    }
}
