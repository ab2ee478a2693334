using System.Runtime.InteropServices;
using Zun.Engine.Rendering;

namespace Zun.Engine.UI;

/// <summary>
/// Flat geometry in pixels, gathered into one mesh and few draws. What is added later shows on top, but it joins an earlier
/// draw of the same brush whenever nothing between the two lies under it. Each addition keeps its vertices in a slot of
/// their own, so that the next build can keep what did not change, and move in place what only moved.
/// </summary>
public sealed partial class Batch : IDisposable
{
    private const float ShapeCutoff = 0.5f;

    private static Material? _defaultMaterial;

    private readonly List<Run> _runs = [];
    private readonly OverlapGrid _grid = new();

    /// <summary>For each slot, the indices of its triangles into the mesh's vertices.</summary>
    private List<int> _slotIndices = [];

    private List<Item> _items = [], _lastItems = [];
    private int _lastDrawCount;

    /// <summary>What this build's slots hold: their vertices, and the box of pixels around them.</summary>
    private int _usedVertices;
    private Vector3 _usedMin, _usedMax;

    private Mesh? _mesh;
    private Vector2 _screenSize;

    static Batch() => ProcessState.OnReset(() => _defaultMaterial = null);

    public static Material DefaultMaterial =>
        _defaultMaterial = _defaultMaterial.OrNull() ?? new Material(Shader.Interface) { Name = "Default UI" };

    public int DrawCount { get; private set; }

    /// <summary>The vertices of all slots, in pixels.</summary>
    private Mesh Mesh => _mesh ??= new Mesh { Name = "UI batch" };

    public void Begin(Vector2 screenSize)
    {
        Restart(screenSize);
        _lastDrawCount = 0;
        _lastItems.Clear();
        _slotIndices.Clear();
        _sources.Clear();
        _turned.Clear();
        Mesh.EditVertices(0);
        Mesh.EditIndices(0);
    }

    /// <summary>Adds geometry, unless it lies off the screen. Its colours are multiplied by the tint.</summary>
    public void Add(MeshBuilder geometry, in Matrix4x4 toPixels, Color tint, in Brush brush)
    {
        (Vector3 min, Vector3 max) = (Vector3.PositiveInfinity, Vector3.NegativeInfinity);
        foreach (ref readonly Vertex vertex in geometry.Vertices)
        {
            var position = Vector3.Transform(vertex.Position, toPixels);
            (min, max) = (Vector3.MinNative(min, position), Vector3.MaxNative(max, position));
        }

        Add(geometry, toPixels, tint, brush, new Bounds(min, max));
    }

    /// <summary>The same, for geometry known to lie within a box of pixels.</summary>
    internal void Add(MeshBuilder geometry, in Matrix4x4 toPixels, Color tint, in Brush brush, in Bounds pixels)
    {
        if (!IsOnScreen(pixels))
        {
            _items.Add(new Item(default, pixels, Run: -1));
            return;
        }

        Slot slot = NewSlot(geometry, toPixels, brush.MarksShape ? null : tint);
        Place(new Item(slot, pixels, Run: -1), brush);
    }

    /// <summary>Gathers the draws' indices into the mesh, unless they are the last build's.</summary>
    public void End()
    {
        if (!KeepsIndices())
        {
            PackIfSlack();
            GatherIndices();
        }

        Mesh.SetTriangles(_usedMin.X <= _usedMax.X ? new Bounds(_usedMin, _usedMax) : default);
    }

    public void Submit(DrawList list, in Matrix4x4 pixelsToWorld)
    {
        ReadOnlySpan<Run> runs = CollectionsMarshal.AsSpan(_runs)[..DrawCount];
        for (int i = 0, first = 0; i < runs.Length; first += runs[i++].IndexCount)
        {
            Brush brush = runs[i].Brush;
            var draw = new Draw(_mesh!, brush.Material.OrNull() ?? DefaultMaterial, pixelsToWorld);
            draw.Range = new IndexRange(first, runs[i].IndexCount);
            draw.Paint.Texture = brush.Texture.OrNull();
            draw.Paint.Stencil = brush.Stencil ?? draw.Paint.Stencil;
            if (brush.MarksShape)
            {
                (draw.Paint.ColorMask, draw.Paint.AlphaCutoff) = (Channels.None, ShapeCutoff);
            }

            list.Add(draw);
        }
    }

    public void Dispose()
    {
        _mesh?.DestroyNow();
        (_mesh, DrawCount) = (null, 0);
        _lastItems.Clear();
        _items.Clear();
        _slotIndices.Clear();
        _sources.Clear();
        _turned.Clear();
    }

    private void Restart(Vector2 screenSize)
    {
        (_screenSize, DrawCount) = (screenSize, 0);
        _items.Clear();
        (_usedVertices, _usedMin, _usedMax) = (0, Vector3.PositiveInfinity, Vector3.NegativeInfinity);
        _grid.Clear(screenSize);
    }

    /// <summary>
    /// Whether geometry within a box of pixels shows on a screen of that size. This is the one rule for what is off the
    /// screen; a canvas asks it only to spare the work on what could not show even once it is prepared.
    /// </summary>
    internal static bool Shows(in Bounds pixels, Vector2 screenSize) =>
        Overlaps(pixels.Min.X, pixels.Max.X, screenSize.X) && Overlaps(pixels.Min.Y, pixels.Max.Y, screenSize.Y);

    /// <summary>
    /// Whether a span, as a rectangle between its ends holds it, shares some length with the screen's from 0 to its size.
    /// Each piece asks this, so it takes the few comparisons that the rectangles' overlap comes to, rounding as they do.
    /// </summary>
    private static bool Overlaps(float min, float max, float screen)
    {
        float end = min + (max - min);
        return end > min && end > 0f && screen > min && screen > 0f;
    }

    private bool IsOnScreen(in Bounds pixels) => Shows(pixels, _screenSize);

    /// <summary>
    /// Whether the build drew the same slots as the last one, in the same order and the same draws, so that the indices
    /// can stay. A slot that moved in place keeps its indices; one added afresh never has a slot of the last build.
    /// </summary>
    private bool KeepsIndices()
    {
        if (_items.Count != _lastItems.Count || DrawCount != _lastDrawCount)
        {
            return false;
        }

        ReadOnlySpan<Item> items = CollectionsMarshal.AsSpan(_items), lastItems = CollectionsMarshal.AsSpan(_lastItems);
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i].Slot != lastItems[i].Slot || items[i].Run != lastItems[i].Run)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Gives the item its draw: the first of its brush that no later draw lies over, or a new one. The draw counts its
    /// indices as they come, and the build what its slots hold, which spares the end of the build a pass for each.
    /// </summary>
    private void Place(Item item, in Brush brush)
    {
        OverlapGrid.Area area = _grid.AreaOf(item.Pixels.Min.XY(), item.Pixels.Max.XY());
        int run = _grid.TopUnder(area);
        Span<Run> runs = CollectionsMarshal.AsSpan(_runs)[..DrawCount];
        while (run < runs.Length && runs[run].Brush != brush)
        {
            run++;
        }

        if (run == DrawCount)
        {
            StartRun(brush);
        }

        _grid.Mark(area, run);
        CollectionsMarshal.AsSpan(_runs)[run].IndexCount += item.Slot.IndexCount;
        if (item.Slot.Count > 0)
        {
            _usedVertices += item.Slot.Count;
            (_usedMin, _usedMax) = (Vector3.MinNative(_usedMin, item.Pixels.Min), Vector3.MaxNative(_usedMax, item.Pixels.Max));
        }

        _items.Add(item with { Run = run });
    }

    private void StartRun(in Brush brush)
    {
        if (DrawCount == _runs.Count)
        {
            _runs.Add(default);
        }

        CollectionsMarshal.AsSpan(_runs)[DrawCount++] = new Run { Brush = brush };
    }

    /// <summary>
    /// Copies each draw's slots' indices straight into the mesh, one draw after another, each in the order of its additions.
    /// The draws share the additions' one list rather than keep lists of their own, which would each grow in turn as a
    /// crowd's pieces move from draw to draw. A kept slot whose indices go where the last build put them finds them
    /// there: nothing else wrote there since, and each place in the mesh holds one slot's indices.
    /// </summary>
    private void GatherIndices()
    {
        Span<Item> items = CollectionsMarshal.AsSpan(_items);
        Span<Run> runs = CollectionsMarshal.AsSpan(_runs)[..DrawCount];
        int count = 0;
        foreach (ref Run run in runs)
        {
            (run.Next, count) = (count, count + run.IndexCount);
        }

        Span<int> indices = Mesh.EditIndices(count);
        ReadOnlySpan<int> slotIndices = CollectionsMarshal.AsSpan(_slotIndices);
        foreach (ref Item item in items)
        {
            if (item.Run >= 0)
            {
                ref Run run = ref runs[item.Run];
                if (item.At != run.Next)
                {
                    slotIndices.Slice(item.Slot.FirstIndex, item.Slot.IndexCount).CopyTo(indices[run.Next..]);
                    item = item with { At = run.Next };
                }

                run.Next += item.Slot.IndexCount;
            }
        }
    }

    /// <summary>Where the geometry of one addition went; off the screen, it has no slot and no draw.</summary>
    /// <param name="At">Where its slot's indices lie among the mesh's, or -1 if they were never gathered there.</param>
    private readonly record struct Item(Slot Slot, Bounds Pixels, int Run, int At = -1);

    private readonly record struct Slot(int First, int Count, int FirstIndex, int IndexCount);

    private struct Run
    {
        public Brush Brush;

        public int IndexCount;

        /// <summary>While gathering, where the next of its slots' indices go.</summary>
        public int Next;
    }
}
