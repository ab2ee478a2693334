using Zun.Engine.Platform;

namespace Zun.Engine.Scenes;

/// <summary>
/// The local poses of many nodes side by side, which the nodes read and write in place of their own while they are lent here.
/// Posing a crowd writes the bones of every figure in each frame, and finds them in order here; a bone's node is touched only
/// when something worked out its world pose since the last write.
/// </summary>
internal sealed class PoseTable
{
    private LocalPose[] _poses = new LocalPose[64];
    private Node?[] _nodes = new Node?[64];

    /// <summary>Moves when the table grows: a node keeps the table and its place, never the array.</summary>
    public LocalPose[] Poses => _poses;

    public void Grow(int length)
    {
        if (length > _poses.Length)
        {
            int room = Math.Max(length, _poses.Length * 2);
            Array.Resize(ref _poses, room);
            Array.Resize(ref _nodes, room);
        }
    }

    /// <summary>Makes the node keep its pose at the place from now on.</summary>
    public void Lend(Node node, int place)
    {
        _nodes[place] = node;
        node.LendPose(this, place);
    }

    /// <summary>Gives the nodes at these places their poses back.</summary>
    public void Return(int first, int count)
    {
        for (int place = first; place < first + count; place++)
        {
            _nodes[place]?.TakePoseBack();
            _nodes[place] = null;
        }
    }

    /// <summary>Fetches the poses at these places, and the nodes that they belong to, ahead of writing them.</summary>
    public void Fetch(int first, int count)
    {
        Prefetch.Of<LocalPose>(_poses.AsSpan(first, count));
        Prefetch.Of<Node?>(_nodes.AsSpan(first, count));
    }

    /// <summary>
    /// Once the poses and their nodes' places are cached, fetches the nodes whose world poses were worked out since the last
    /// write: writing marks them moved.
    /// </summary>
    public void FetchReadNodes(int first, int count)
    {
        for (int place = first; place < first + count; place++)
        {
            if (_poses[place].IsRead)
            {
                _nodes[place]?.PrefetchWhole();
            }
        }
    }

    /// <summary>Marks the node at the place moved, if its world pose was worked out since the last write.</summary>
    public void NoteWritten(ref LocalPose pose, int place)
    {
        if (pose.IsRead)
        {
            pose.IsRead = false;
            _nodes[place]!.MarkMoved();
        }
    }
}
