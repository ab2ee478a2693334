namespace Zun.HUD;

/// <summary>
/// What a plate keeps of the node that it floats at, so that in most frames it reads neither that node nor its parent: a
/// crowd's figures lie scattered in memory, and reading each one's nodes waits for their page. The node's place in its parent
/// holds while no followed node changes; the parent's world matrix is read from its copy, which holds until it moves.
/// </summary>
internal struct HeadAnchor
{
    private Node? _node;
    private Node? _parent;
    private Vector3 _local;
    private bool _isOnStage;

    /// <summary>False for a node that an animator poses, which has to be read in each frame.</summary>
    private bool _holds;
    private int _readAt;
    private WorldMatrixCopies? _copies;
    private int _copyPlace;

    /// <summary>Asks the processor for what <see cref="Position"/> is to read of the parent.</summary>
    public readonly void FetchParent()
    {
        if (_copies is not null && _copyPlace >= 0)
        {
            _copies.Fetch(_copyPlace);
        }
        else
        {
            _parent?.PrefetchWhole();
        }
    }

    /// <summary>Reads the node again if it is another, or if what was kept of it may no longer hold.</summary>
    public void Follow(Node? node, WorldMatrixCopies? copies)
    {
        if (node == _node && _holds && _readAt == Node.FollowedChanges)
        {
            return;
        }

        Node? parent = node?.Parent;
        if (parent != _parent || copies != _copies)
        {
            LetGo();
            (_copies, _copyPlace) = (copies, parent is null || copies is null ? -1 : copies.Keep(parent));
        }

        _holds = node?.Follow() ?? true;
        (_node, _parent, _local, _readAt) = (node, parent, node?.LocalPosition ?? default, Node.FollowedChanges);
        _isOnStage = node is { IsAlive: true, IsActiveInHierarchy: true };
    }

    /// <summary>Whether the node is alive and active, as of the last <see cref="Follow"/>.</summary>
    public readonly bool IsOnStage => _isOnStage;

    /// <summary>What <see cref="Node.PositionLeftStale"/> of the node gives, for a node that is on the stage.</summary>
    public readonly Vector3 Position
    {
        get
        {
            if (!_holds)
            {
                return _node!.PositionLeftStale;
            }

            if (_parent is null)
            {
                return _local;
            }

            return _copies is not null && _copyPlace >= 0 && _copies.TryRead(_copyPlace, out Matrix4x4 parentMatrix)
                ? Vector3.Transform(_local, parentMatrix)
                : Vector3.Transform(_local, _parent.WorldMatrix);
        }
    }

    /// <summary>Forgets the node, and lets go of its parent's copy.</summary>
    public void LetGo()
    {
        if (_copies is not null && _copyPlace >= 0)
        {
            _copies.Release(_copyPlace);
        }

        this = default;
    }
}
