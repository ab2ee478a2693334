using Zun.Engine.Platform;

namespace Zun.Engine.Scenes;

/// <summary>
/// Copies of the world matrices of nodes that a pass reads in every frame, kept side by side, so that a pass over a crowd
/// finds them here rather than on each node's own page. A node writes its copy whenever its world pose is worked out and
/// drops it when it moves, so a copy that is here is the very matrix that the node would give.
/// </summary>
public sealed class WorldMatrixCopies
{
    private Matrix4x4[] _matrices = new Matrix4x4[64];
    private bool[] _holds = new bool[64];

    /// <summary>How many readers each place has; a place without any is free.</summary>
    private int[] _readers = new int[64];

    private Node?[] _nodes = new Node?[64];
    private readonly Stack<int> _free = [];
    private int _count;

    /// <summary>
    /// The place of the node's copy, for one more reader, or -1 if another table keeps it. Its matrix is written the next
    /// time the node's world pose is worked out.
    /// </summary>
    public int Keep(Node node)
    {
        if (node.CopiedWorldMatrix is { } kept)
        {
            return kept.Copies == this ? Read(kept.Place) : -1;
        }

        int place = _free.TryPop(out int free) ? free : _count++;
        if (place == _matrices.Length)
        {
            int room = place * 2;
            Array.Resize(ref _matrices, room);
            Array.Resize(ref _holds, room);
            Array.Resize(ref _readers, room);
            Array.Resize(ref _nodes, room);
        }

        (_nodes[place], _holds[place], _readers[place]) = (node, false, 0);
        node.CopyWorldMatrixTo(this, place);
        return Read(place);
    }

    /// <summary>One reader fewer; with none left the node stops writing its copy.</summary>
    public void Release(int place)
    {
        if (--_readers[place] == 0)
        {
            _nodes[place]!.CopyWorldMatrixTo(null, 0);
            (_nodes[place], _holds[place]) = (null, false);
            _free.Push(place);
        }
    }

    /// <summary>The node's world matrix, if it has not moved since it was last worked out.</summary>
    public bool TryRead(int place, out Matrix4x4 matrix)
    {
        matrix = _matrices[place];
        return _holds[place];
    }

    /// <summary>
    /// Asks the processor for the copy at a place, ahead of reading it, and for the node too if the copy no longer holds.
    /// </summary>
    public void Fetch(int place)
    {
        if (_holds[place])
        {
            Prefetch.Of(ref _matrices[place]);
        }
        else
        {
            _nodes[place]?.PrefetchWhole();
        }
    }

    internal void Write(int place, in Matrix4x4 matrix) => (_matrices[place], _holds[place]) = (matrix, true);

    internal void Drop(int place) => _holds[place] = false;

    private int Read(int place)
    {
        _readers[place]++;
        return place;
    }
}
