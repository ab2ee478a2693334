using System.Collections.Concurrent;
using System.Reflection;

namespace Zun.Engine.Scenes;

/// <summary>
/// Something that a node is or has. An exception in one of its callbacks is logged and stops nothing else. For work in
/// every frame, derive from <see cref="Behaviour"/>.
/// </summary>
public abstract class Component : SceneObject
{
    private static readonly ConcurrentDictionary<Type, bool> MoveHearingKinds = [];

    private bool _isEnabled = true;
    private Life _life;

    private enum Life
    {
        BeingSetUp,
        Asleep,
        Awake,
        Over,
    }

    /// <summary>Set before any callback, but after the constructor.</summary>
    public Node Node { get; internal set; } = null!;

    /// <summary>Its node's name.</summary>
    public sealed override string Name
    {
        get => Node.Name;
        set => Node.Name = value;
    }

    /// <summary>The component's own flag. Callbacks fire before the setter returns.</summary>
    [Stored]
    public bool Enabled
    {
        get => _isEnabled;
        set
        {
            _isEnabled = value;
            Refresh();
        }
    }

    /// <summary>
    /// Whether it is enabled on an active node: true from <see cref="OnEnabled"/> until <see cref="OnDisabled"/>.
    /// </summary>
    public bool IsActive { get; private set; }

    /// <summary>Once, when its node is first active, enabled or not. Its stored members are set by then.</summary>
    protected virtual void OnAwake()
    {
    }

    protected virtual void OnEnabled()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    /// <summary>Its node, or an ancestor, got another parent.</summary>
    protected virtual void OnParentChanged()
    {
    }

    /// <summary>While active: a child of its node came, went, changed places or size, or was switched on or off.</summary>
    protected virtual void OnChildrenChanged()
    {
    }

    /// <summary>While active: the rectangle of its <see cref="RectNode"/> changed.</summary>
    protected virtual void OnRectChanged()
    {
    }

    /// <summary>
    /// While active: its node's world pose went stale. It comes again only after the pose was next read, and it comes
    /// mid-move, so only take a note here.
    /// </summary>
    protected virtual void OnMoved()
    {
    }

    /// <summary>While active: its node was put on another layer.</summary>
    protected virtual void OnLayerChanged()
    {
    }

    /// <summary>Only if it woke. Also when its scene is unloaded, and at quit.</summary>
    protected virtual void OnDestroyed()
    {
    }

    internal void Release()
    {
        _life = Life.Asleep;
        Refresh();
    }

    /// <summary>Fires what is due for the flags as they stand. A callback may change them, which only nests this.</summary>
    internal virtual void Refresh()
    {
        if (_life == Life.Asleep && Node.IsActiveInHierarchy)
        {
            _life = Life.Awake;
            Guard.Run(this, static self => self.OnAwake());
        }

        bool isActive = _life == Life.Awake && _isEnabled && Node.IsActiveInHierarchy;
        if (isActive != IsActive)
        {
            IsActive = isActive;
            UpdateMemberships();
            Guard.Run(this, isActive ? static self => self.OnEnabled() : static self => self.OnDisabled());
        }
    }

    internal void NotifyParentChanged() => NotifyIf(_life == Life.Awake, static self => self.OnParentChanged());

    internal void NotifyChildrenChanged() => NotifyIf(IsActive, static self => self.OnChildrenChanged());

    internal void NotifyRectChanged() => NotifyIf(IsActive, static self => self.OnRectChanged());

    internal void NotifyLayerChanged() => NotifyIf(IsActive, static self => self.OnLayerChanged());

    /// <summary>Whether its kind takes note of moves at all, so that a node with no such component need not tell.</summary>
    internal bool HearsMoves => MoveHearingKinds.GetOrAdd(GetType(), static kind =>
        kind.GetMethod(nameof(OnMoved), BindingFlags.Instance | BindingFlags.NonPublic)!.DeclaringType != typeof(Component));

    /// <summary>
    /// Another component left its node: what it keeps of its node's components must let that one go now, since the node
    /// may live on long after.
    /// </summary>
    internal virtual void NoteComponentRemoved()
    {
    }

    internal void NotifyMoved()
    {
        if (IsActive)
        {
            OnMoved();
        }
    }

    internal void NotifyDestroyed()
    {
        bool wasAwake = _life == Life.Awake;
        _life = Life.Over;
        Refresh();
        NotifyIf(wasAwake, static self => self.OnDestroyed());
    }

    private protected virtual void UpdateMemberships() => ActiveSets.Update(this);

    private protected override void TearDown()
    {
        NotifyDestroyed();
        Node.Remove(this);
    }

    private void NotifyIf(bool condition, Action<Component> callback)
    {
        if (condition)
        {
            Guard.Run(this, callback);
        }
    }
}
