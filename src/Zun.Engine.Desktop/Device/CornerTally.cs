using Zun.Engine.Rendering;

namespace Zun.Engine.Desktop;

/// <summary>Counts the corners that runs of a mesh's indices use, once each, and remembers them until the mesh changes.</summary>
internal sealed class CornerTally
{
    private readonly Dictionary<(int First, int Count), int> _counts = [];
    private int[] _indices = [];
    private bool[] _seen = [];

    /// <param name="indices">All of the mesh's indices, as the device holds them.</param>
    public void Reset(ReadOnlySpan<int> indices, int vertexCount)
    {
        _counts.Clear();
        if (_indices.Length < indices.Length)
        {
            _indices = new int[indices.Length];
        }

        indices.CopyTo(_indices);
        if (_seen.Length < vertexCount)
        {
            _seen = new bool[vertexCount];
        }
    }

    public int CornersOf(IndexRange range)
    {
        if (_counts.TryGetValue((range.First, range.Count), out int known))
        {
            return known;
        }

        ReadOnlySpan<int> run = _indices.AsSpan(range.First, range.Count);
        int corners = 0;
        foreach (int index in run)
        {
            corners += _seen[index] ? 0 : 1;
            _seen[index] = true;
        }

        foreach (int index in run)
        {
            _seen[index] = false;
        }

        return _counts[(range.First, range.Count)] = corners;
    }
}
