using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Zun.Engine.Rendering;

namespace Zun.Engine.UI;

// Building again while keeping the slots of the last build. Keeping a piece holds matrices, boxes and slots in hand, and
// clearing them on the way in, which nothing reads, took a fourteenth of it.
[SkipLocalsInit]
public sealed partial class Batch
{
    /// <summary>Vertices in slots that no addition uses any more, beyond which the slots are packed again.</summary>
    private const int MostSlack = 4096;

    private readonly List<Vertex> _packedVertices = [];
    private List<Vector3> _packedSources = [];
    private List<int> _packedIndices = [];

    /// <summary>For each vertex of the mesh, where it lies in its geometry's own space.</summary>
    private List<Vector3> _sources = [];

    /// <summary>
    /// For each vertex of the mesh, its source turned and scaled as its slot was last placed, not yet shifted: a piece that
    /// only slid adds its new shift to these, and every piece is placed that way, so a slid one lands where a new one would.
    /// The fourth lane holds the red of the vertex's colour, which follows its position in the vertex.
    /// </summary>
    private List<Vector4> _turned = [];
    private List<Vector4> _packedTurned = [];

    /// <summary>Begins a build in which additions of the last one may be kept with <see cref="TryKeep"/>.</summary>
    internal void BeginAgain(Vector2 screenSize)
    {
        (_items, _lastItems) = (_lastItems, _items);
        _lastDrawCount = DrawCount;
        Restart(screenSize);
    }

    /// <summary>
    /// Adds geometry that was added in the last build again, with the same mesh, tint and brush: its vertices are kept, and
    /// moved in place if it moved. The slot remembers where its vertices lie in the geometry's own space, so a move reads
    /// the batch's memory in order and never the scattered geometry; one that only slid just adds its shift. False if the
    /// last build gave it no slot, or it lies off the screen now: then it has to be added afresh.
    /// </summary>
    /// <param name="lastItem">Which addition of the last build it was.</param>
    /// <param name="lastToPixels">Where the last build placed it.</param>
    /// <param name="pixels">Where it lies now.</param>
    internal bool TryKeep(
        int lastItem, in Matrix4x4 toPixels, in Matrix4x4 lastToPixels, in Brush brush, in Bounds pixels)
    {
        Item was = _lastItems[lastItem];
        if (!IsOnScreen(pixels) || was.Slot.Count == 0)
        {
            // A slot left behind is only slack; geometry that comes back on the screen takes a new one.
            return false;
        }

        if (toPixels != lastToPixels)
        {
            Span<Vertex> placed = Mesh.EditVertices(Mesh.Vertices.Length).Slice(was.Slot.First, was.Slot.Count);
            Span<Vector4> turned = CollectionsMarshal.AsSpan(_turned).Slice(was.Slot.First, was.Slot.Count);
            if (IsSameTurn(toPixels, lastToPixels))
            {
                Slide(placed, turned, toPixels.Translation);
            }
            else
            {
                Turn(placed, CollectionsMarshal.AsSpan(_sources).Slice(was.Slot.First, was.Slot.Count), turned, toPixels);
            }
        }

        Place(was with { Pixels = pixels }, brush);
        return true;
    }

    private static bool IsSameTurn(in Matrix4x4 a, in Matrix4x4 b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z;

    /// <summary>
    /// A vertex is moved in one store of its position and the red after it, which reads nothing of the vertex: by now the
    /// mesh has mostly left the processor's caches, and a store, unlike a load, need not wait for its line to come. Adding
    /// negative zero leaves every red as it was.
    /// </summary>
    private static void Slide(Span<Vertex> placed, ReadOnlySpan<Vector4> turned, Vector3 shift)
    {
        var by = new Vector4(shift, -0f);
        turned = turned[..placed.Length];
        for (int i = 0; i < turned.Length; i++)
        {
            Unsafe.As<Vertex, Vector4>(ref placed[i]) = turned[i] + by;
        }
    }

    /// <summary>Places vertices afresh, and notes them turned for the slides that may follow.</summary>
    private static void Turn(Span<Vertex> placed, ReadOnlySpan<Vector3> sources, Span<Vector4> turned, Matrix4x4 toPixels)
    {
        Vector3 shift = toPixels.Translation;
        toPixels.Translation = Vector3.Zero;
        for (int i = 0; i < placed.Length; i++)
        {
            var position = Vector3.Transform(sources[i], toPixels);
            turned[i] = new Vector4(position, placed[i].Color.R);
            placed[i].Position = position + shift;
        }
    }

    private Slot NewSlot(MeshBuilder geometry, in Matrix4x4 toPixels, Color? tint)
    {
        int first = Mesh.Vertices.Length;
        ReadOnlySpan<Vertex> source = geometry.Vertices;
        Span<Vertex> placed = Mesh.EditVertices(first + source.Length)[first..];
        CollectionsMarshal.SetCount(_sources, first + source.Length);
        CollectionsMarshal.SetCount(_turned, first + source.Length);
        Span<Vector3> sources = CollectionsMarshal.AsSpan(_sources)[first..];
        for (int i = 0; i < placed.Length; i++)
        {
            Color color = tint is { } by ? source[i].Color * by : Color.White;
            placed[i] = new Vertex(default, color, source[i].Uv);
            sources[i] = source[i].Position;
        }

        Turn(placed, sources, CollectionsMarshal.AsSpan(_turned)[first..], toPixels);

        int firstIndex = _slotIndices.Count;
        ReadOnlySpan<int> indices = geometry.Indices;
        CollectionsMarshal.SetCount(_slotIndices, firstIndex + indices.Length);
        Span<int> slotIndices = CollectionsMarshal.AsSpan(_slotIndices)[firstIndex..];
        for (int i = 0; i < indices.Length; i++)
        {
            slotIndices[i] = first + indices[i];
        }

        return new Slot(first, source.Length, firstIndex, indices.Length);
    }

    /// <summary>Copies the slots in use together once those left behind hold too many vertices.</summary>
    private void PackIfSlack()
    {
        ReadOnlySpan<Vertex> vertices = Mesh.Vertices;
        if (vertices.Length - _usedVertices <= MostSlack)
        {
            return;
        }

        _packedVertices.Clear();
        _packedSources.Clear();
        _packedTurned.Clear();
        _packedIndices.Clear();
        foreach (ref Item item in CollectionsMarshal.AsSpan(_items))
        {
            if (item.Slot is { Count: > 0 } slot)
            {
                int first = _packedVertices.Count;
                _packedVertices.AddRange(vertices.Slice(slot.First, slot.Count));
                _packedSources.AddRange(CollectionsMarshal.AsSpan(_sources).Slice(slot.First, slot.Count));
                _packedTurned.AddRange(CollectionsMarshal.AsSpan(_turned).Slice(slot.First, slot.Count));
                int firstIndex = _packedIndices.Count;
                foreach (int index in CollectionsMarshal.AsSpan(_slotIndices).Slice(slot.FirstIndex, slot.IndexCount))
                {
                    _packedIndices.Add(index - slot.First + first);
                }

                // Its indices now count from elsewhere, so none lies where it belongs yet.
                item = item with { Slot = slot with { First = first, FirstIndex = firstIndex }, At = -1 };
            }
        }

        CollectionsMarshal.AsSpan(_packedVertices).CopyTo(Mesh.EditVertices(_packedVertices.Count));
        (_sources, _packedSources) = (_packedSources, _sources);
        (_turned, _packedTurned) = (_packedTurned, _turned);
        (_slotIndices, _packedIndices) = (_packedIndices, _slotIndices);
    }
}
