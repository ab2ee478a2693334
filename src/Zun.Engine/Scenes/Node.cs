namespace Zun.Engine.Scenes;

/// <summary>A named place in a scene's tree. It has a pose and children, and its components give it meaning.</summary>
public partial class Node : SceneObject
{
    // One stack for all passes over a tree: callbacks may reshape the tree, and start passes of their own, meanwhile.
    private static readonly List<Component> PassStack = [];

    private readonly List<Node> _children = [];
    private LoadedScene? _rootScene;
    private bool _isActive = true;
    private Node? _parent;

    /// <summary>Makes a node at its parent's origin, or without a parent at the root of the active scene.</summary>
    public Node(string name, Node? parent = null)
        : this(name, parent, parent is null ? Stage.ActiveScene : null)
    {
    }

    /// <summary>With neither parent nor scene the node is dormant: it is never active, so no callback runs.</summary>
    internal Node(string name, Node? parent, LoadedScene? scene)
    {
        Name = name;
        Attach(parent, scene);
        IsActiveInHierarchy = ShouldBeActive;
        parent?.NotifyChildrenChanged();
    }

    public string Tag { get; set; } = "";

    /// <summary>One of <see cref="Layers"/>.</summary>
    public int Layer
    {
        get;
        set
        {
            if (field != value)
            {
                field = (uint)value < Layers.Count
                    ? value
                    : throw new ArgumentOutOfRangeException(nameof(value), "No such layer.");
                _components.ForEach(static component => component.NotifyLayerChanged());
            }
        }
    }

    public Node? Parent { get => _parent; private set => _parent = value; }

    public Node Root => Parent?.Root ?? this;

    /// <summary>None for the nodes of a template.</summary>
    public LoadedScene? Scene => Root._rootScene;

    /// <summary>The live list: copy it, or count down, to move or destroy children on the way.</summary>
    public ListView<Node> Children => new(_children);

    /// <summary>The node's own flag. Callbacks fire before the setter returns.</summary>
    public bool IsActive
    {
        get => _isActive;
        set
        {
            if (_isActive != value)
            {
                _isActive = value;
                RefreshActivity();
                Parent?.NotifyChildrenChanged();
            }
        }
    }

    /// <summary>Whether it is in a scene, and it and all its ancestors are active.</summary>
    public bool IsActiveInHierarchy { get; private set; }

    /// <summary>Its place among its siblings. A value out of range means the nearest end.</summary>
    public int SiblingIndex
    {
        get => Siblings?.IndexOf(this) ?? 0;
        set
        {
            if (Siblings is { } siblings && SiblingIndex != Math.Clamp(value, 0, siblings.Count - 1))
            {
                siblings.Remove(this);
                siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
                Parent?.NotifyChildrenChanged();
            }
        }
    }

    /// <summary>The names from the root down to this node, with slashes between.</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    private List<Node>? Siblings => Parent?._children ?? _rootScene?.RootList;

    private bool ShouldBeActive => _isActive && !IsDoomed && (Parent?.IsActiveInHierarchy ?? _rootScene is not null);

    /// <summary>Makes it the last child of the parent, or with none a root of its scene.</summary>
    public void SetParent(Node? parent, bool keepWorldPose = true)
    {
        if (parent == Parent || IsDoomed)
        {
            return;
        }

        if (parent is not null && (!parent.IsAlive || parent.IsWithin(this)))
        {
            throw new ArgumentException($"'{Name}' can't go under '{parent.Name}', which is destroyed or lies within it.");
        }

        MoveTo(parent, parent is null ? Scene : null, keepWorldPose);
    }

    /// <summary>Whether it is that node or one of its descendants.</summary>
    public bool IsWithin(Node ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    /// <summary><see cref="Find(ReadOnlySpan{char})"/> for scripts, which have no spans.</summary>
    public Node? Find(string path) => Find(path.AsSpan());

    /// <summary>The descendant at a path of names such as "Body/Hand", active or not. "." and ".." work as in files.</summary>
    public Node? Find(ReadOnlySpan<char> path)
    {
        Node? node = this;
        foreach (Range step in path.Split('/'))
        {
            node = path[step] switch
            {
                "" or "." => node,
                ".." => node?.Parent,
                var name => node?.ChildNamed(name),
            };
        }

        return node;
    }

    /// <summary>The first node of that name at any depth, depth first and starting with this one, active or not.</summary>
    public Node? FindBelow(ReadOnlySpan<char> name)
    {
        Node? found = name.SequenceEqual(Name) ? this : null;
        for (int i = 0; found is null && i < _children.Count; i++)
        {
            found = _children[i].FindBelow(name);
        }

        return found;
    }

    /// <summary>
    /// A deep copy of the tree and its stored members, with the same local pose, under a parent or in the scene.
    /// </summary>
    public Node Clone(Node? parent = null)
    {
        Node copy = NodeCopier.DormantCopyOf(this);
        copy.MoveTo(parent, parent is null ? Stage.ActiveScene : null, keepWorldPose: false);
        return copy;
    }

    /// <summary>A dormant node of the same kind and with the same own values, without components or children.</summary>
    internal Node CopyAlone(Node? parent)
    {
        Node copy = CreateLike(parent);
        (copy.Tag, copy.Layer, copy._isActive) = (Tag, Layer, _isActive);
        (copy._pose, copy._localScale) = (Local, _localScale);
        return copy;
    }

    internal void MoveTo(Node? parent, LoadedScene? scene, bool keepWorldPose)
    {
        (Vector3 position, Quaternion rotation, Vector3 scale) = (Position, Rotation, Scale);
        Node? oldParent = Parent;
        Siblings?.Remove(this);
        Attach(parent, scene);
        MarkMoved();
        FitIntoParent();
        if (keepWorldPose)
        {
            SetPose(position, rotation);
            LocalScale = SafeDivide(scale, parent?.Scale ?? Vector3.One);
        }

        bool hasActivityChanged = UpdateActiveFlags();
        if (oldParent != parent)
        {
            Pass(static component => component.NotifyParentChanged());
        }

        if (hasActivityChanged)
        {
            Pass(static component => component.Refresh());
        }

        oldParent?.NotifyChildrenChanged();
        parent?.NotifyChildrenChanged();
    }

    /// <summary>Makes a dormant node's children roots of a scene. All of them stand there before the first one wakes.</summary>
    internal void ReleaseChildrenInto(LoadedScene scene)
    {
        int first = PassStack.Count;
        foreach (Node child in _children)
        {
            child.Attach(null, scene);
            child.UpdateActiveFlags();
            child.Collect(PassStack, includeInactive: true);
        }

        _children.Clear();
        VisitFrom(first, static component => component.Refresh());
    }

    private protected virtual Node CreateLike(Node? parent) => new(Name, parent, null);

    /// <summary>The node has a new parent, or its parent's rectangle changed.</summary>
    internal virtual void FitIntoParent()
    {
    }

    private protected sealed override void TearDown()
    {
        RefreshActivity();

        // All callbacks come first, so that each still finds the whole tree alive. One may move a child away to save it.
        Pass(component =>
        {
            if (component.Node.IsWithin(this))
            {
                component.NotifyDestroyed();
            }
        });
        for (int i = _children.Count - 1; i >= 0; i = Math.Min(i, _children.Count) - 1)
        {
            _children[i].DestroyNow();
        }

        for (int i = _components.Count - 1; i >= 0; i = Math.Min(i, _components.Count) - 1)
        {
            _components[i].DestroyNow();
        }

        Node? parent = Parent;
        Siblings?.RemoveAt(Siblings.LastIndexOf(this));
        LeaveFreshList();
        (Parent, _rootScene) = (null, null);
        _copies?.Drop(_copyPlace);
        NoteIfFollowed();
        parent?.NotifyChildrenChanged();
    }

    private void Attach(Node? parent, LoadedScene? scene)
    {
        LeaveFreshList();
        (Parent, _rootScene) = (parent, scene);
        NoteIfFollowed();
        Siblings?.Add(this);
    }

    private Node? ChildNamed(ReadOnlySpan<char> name)
    {
        foreach (Node child in _children)
        {
            if (name.SequenceEqual(child.Name))
            {
                return child;
            }
        }

        return null;
    }

    // The flags of the whole tree change before any callback runs, so that every callback sees the final state.
    private void RefreshActivity()
    {
        if (UpdateActiveFlags())
        {
            Pass(static component => component.Refresh());
        }
    }

    private bool UpdateActiveFlags()
    {
        if (IsActiveInHierarchy == ShouldBeActive)
        {
            return false;
        }

        IsActiveInHierarchy = ShouldBeActive;
        NoteIfFollowed();
        foreach (Node child in _children)
        {
            child.UpdateActiveFlags();
        }

        return true;
    }

    private void Pass(Action<Component> visit)
    {
        int first = PassStack.Count;
        Collect(PassStack, includeInactive: true);
        VisitFrom(first, visit);
    }

    internal void NotifyChildrenChanged()
    {
        if (IsActiveInHierarchy)
        {
            int first = PassStack.Count;
            PassStack.AddRange(_components);
            VisitFrom(first, static component => component.NotifyChildrenChanged());
        }
    }

    private static void VisitFrom(int first, Action<Component> visit)
    {
        int end = PassStack.Count;
        for (int i = first; i < end; i++)
        {
            visit(PassStack[i]);
        }

        PassStack.RemoveRange(first, end - first);
    }
}
