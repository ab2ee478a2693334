namespace Zun.Engine.Scenes;

// Nodes that something follows in every frame, such as the point over a figure's head that its plate floats at. A crowd's
// figures lie scattered in memory, and reading each point in each frame waits for its page: a follower may keep its own
// copy of what it reads of the node instead, for as long as no followed node has changed.
public partial class Node
{
    private bool _isFollowed;

    /// <summary>Where a copy of the world matrix is kept, written whenever it is worked out; null while none is.</summary>
    private WorldMatrixCopies? _copies;
    private int _copyPlace;

    static Node() => ProcessState.OnReset(() => FollowedChanges = 0);

    /// <summary>
    /// Changes whenever a followed node moves in its parent, lends its pose to a table or takes it back, gets another parent,
    /// is destroyed or becomes active or inactive. While it stays the same, a copy of its local place, its parent and its
    /// activity made since still holds for every followed node; a moving parent changes nothing here.
    /// </summary>
    public static int FollowedChanges { get; private set; }

    /// <summary>
    /// Counts the node's changes in <see cref="FollowedChanges"/> from now on. False while an animator poses the node: then
    /// every pose written moves it, and no copy of its place holds.
    /// </summary>
    public bool Follow()
    {
        _isFollowed = true;
        return _poseTable is null;
    }

    internal (WorldMatrixCopies Copies, int Place)? CopiedWorldMatrix => _copies is null ? null : (_copies, _copyPlace);

    /// <summary>Keeps a copy of the world matrix at the place from now on, or with no table none.</summary>
    internal void CopyWorldMatrixTo(WorldMatrixCopies? copies, int place)
    {
        (_copies, _copyPlace) = (copies, place);
        if (!_isStale)
        {
            copies?.Write(place, in _worldMatrix);
        }
    }

    private void NoteIfFollowed()
    {
        if (_isFollowed)
        {
            FollowedChanges++;
        }
    }
}
