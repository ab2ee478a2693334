using System.Runtime.InteropServices;
using Zun.Engine.Rendering;

namespace Zun.Engine.UI;

/// <summary>
/// Flat geometry in pixels, gathered into one mesh and few draws. What is added later shows on top, but it joins an earlier
/// draw of the same brush whenever nothing between the two lies under it.
/// </summary>
public sealed class Batch : IDisposable
{
    private const int GridSide = 96;
    private const float ShapeCutoff = 0.5f;

    private static Material? _defaultMaterial;

    private readonly List<Run> _runs = [];
    private readonly List<Vertex> _vertices = [];
    private readonly List<int> _indices = [];

    /// <summary>For each cell of a grid over the screen, the latest run that touches it.</summary>
    private readonly int[] _topRuns = new int[GridSide * GridSide];

    private Mesh? _mesh;
    private Vector2 _screenSize;

    static Batch() => ProcessState.OnReset(() => _defaultMaterial = null);

    public static Material DefaultMaterial =>
        _defaultMaterial = _defaultMaterial.OrNull() ?? new Material(Shader.Interface) { Name = "Default UI" };

    public int DrawCount { get; private set; }

    public void Begin(Vector2 screenSize)
    {
        (_screenSize, DrawCount) = (screenSize, 0);
        _vertices.Clear();
        Array.Clear(_topRuns);
    }

    /// <summary>Adds geometry, unless it lies off the screen. Its colours are multiplied by the tint.</summary>
    public void Add(MeshBuilder geometry, in Matrix4x4 toPixels, Color tint, in Brush brush)
    {
        int first = _vertices.Count;
        (Vector2 min, Vector2 max) = (Vector2.PositiveInfinity, Vector2.NegativeInfinity);
        bool marksShape = brush.MarksShape;
        foreach (ref readonly Vertex vertex in geometry.Vertices)
        {
            var position = Vector3.Transform(vertex.Position, toPixels);
            (min, max) = (Vector2.MinNative(min, position.XY()), Vector2.MaxNative(max, position.XY()));
            _vertices.Add(new Vertex(position, marksShape ? Color.White : vertex.Color * tint, vertex.Uv));
        }

        if (!Rect.Between(min, max).Overlaps(new Rect(Vector2.Zero, _screenSize)))
        {
            _vertices.RemoveRange(first, _vertices.Count - first);
            return;
        }

        List<int> indices = RunFor(brush, min, max).Indices;
        foreach (int index in geometry.Indices)
        {
            indices.Add(first + index);
        }
    }

    public void End()
    {
        _indices.Clear();
        for (int i = 0; i < DrawCount; i++)
        {
            _indices.AddRange(_runs[i].Indices);
        }

        _mesh ??= new Mesh { Name = "UI batch" };
        _mesh.Set(CollectionsMarshal.AsSpan(_vertices), CollectionsMarshal.AsSpan(_indices));
    }

    public void Submit(DrawList list, in Matrix4x4 pixelsToWorld)
    {
        for (int i = 0, first = 0; i < DrawCount; first += _runs[i++].Indices.Count)
        {
            Brush brush = _runs[i].Brush;
            var draw = new Draw(_mesh!, brush.Material.OrNull() ?? DefaultMaterial, pixelsToWorld);
            draw.Range = new IndexRange(first, _runs[i].Indices.Count);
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
    }

    private Run RunFor(in Brush brush, Vector2 min, Vector2 max)
    {
        (int left, int bottom) = CellAt(min);
        (int right, int top) = CellAt(max);
        int index = 0;
        for (int row = bottom; row <= top; row++)
        {
            foreach (int below in _topRuns.AsSpan((row * GridSide) + left, right - left + 1))
            {
                index = Math.Max(index, below);
            }
        }

        while (index < DrawCount && _runs[index].Brush != brush)
        {
            index++;
        }

        if (index == DrawCount)
        {
            StartRun(brush);
        }

        for (int row = bottom; row <= top; row++)
        {
            _topRuns.AsSpan((row * GridSide) + left, right - left + 1).Fill(index);
        }

        return _runs[index];
    }

    private void StartRun(in Brush brush)
    {
        if (DrawCount == _runs.Count)
        {
            _runs.Add(new Run());
        }

        Run run = _runs[DrawCount++];
        run.Brush = brush;
        run.Indices.Clear();
    }

    private (int Column, int Row) CellAt(Vector2 pixel)
    {
        var cell = Vector2.Clamp(pixel / _screenSize * GridSide, Vector2.Zero, new Vector2(GridSide - 1));
        return ((int)cell.X, (int)cell.Y);
    }

    private sealed class Run
    {
        public Brush Brush { get; set; }

        public List<int> Indices { get; } = [];
    }
}
