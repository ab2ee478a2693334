using Zun.Engine.Rendering;

namespace Zun.Engine.UI;

/// <summary>
/// Something flat that a canvas draws and the pointer can hit. A change only marks it: its mesh is filled again at the end
/// of the frame, however many changes there were.
/// </summary>
public abstract class Graphic : Widget
{
    private readonly MeshBuilder _mesh = new();
    private Fade _opacity = new(Color.White);
    private Fade _tint = new(Color.White);
    private bool _isMeshDirty = true;

    // A canvas remembers the parts of the nodes that it walks.
    protected Graphic() => CanvasWalk.NotePartsChanged();

    /// <summary>Its mesh was filled again.</summary>
    public event Action? GeometryChanged;

    [Stored]
    public Color Color { get; set => Change(ref field, value); } = Color.White;

    /// <summary>None stands for <see cref="Batch.DefaultMaterial"/>.</summary>
    [Stored]
    public virtual Material? Material { get => field.OrNull(); set; }

    /// <summary>Whether the pointer stops at its rectangle, whatever its mesh holds.</summary>
    [Stored]
    public bool IsHitTarget { get; set; } = true;

    public virtual Texture Texture => Material?.Texture.OrNull() ?? Texture.White;

    /// <summary>Multiplies the colour's opacity when it is drawn, without a new mesh. Setting it ends a fade.</summary>
    public float Opacity
    {
        get => _opacity.Value.A;
        set => FadeTo(value, 0f);
    }

    /// <summary>The nearest active canvas, on its node or above.</summary>
    public Canvas? Canvas => Canvas.Around(Node);

    /// <summary>The mesh as it was last filled.</summary>
    public ReadOnlySpan<Vertex> Vertices => _mesh.Vertices;

    internal MeshBuilder Mesh => _mesh;

    internal int MeshVersion { get; private set; }

    /// <summary>Holds the mesh as it was last filled, in its node's space; empty, it holds nothing.</summary>
    internal Bounds MeshBounds { get; private set; }

    /// <summary>What the vertex colours are multiplied by.</summary>
    internal Color Tint => _tint.Value * _opacity.Value;

    /// <summary>Changes <see cref="Opacity"/> over seconds of unscaled time.</summary>
    public void FadeTo(float opacity, float seconds) => _opacity = _opacity.Toward(Color.White with { A = opacity }, seconds);

    public virtual void MarkMeshDirty() => _isMeshDirty = true;

    /// <summary>For a change that also affects the size that it asks of a layout.</summary>
    public void MarkAllDirty()
    {
        MarkMeshDirty();
        Layouts.MarkDirty(Node);
    }

    /// <summary>Adds its geometry, in its node's space, to an empty mesh.</summary>
    public virtual void FillMesh(MeshBuilder mesh) => mesh.AddRect(RectNode.Rect, Color, Quads.WholeTexture);

    internal void TintTo(Color tint, float seconds) => _tint = _tint.Toward(tint, seconds);

    /// <summary>Fills the mesh again if it is dirty.</summary>
    /// <param name="canvasScale">Pixels to a unit of the canvas.</param>
    /// <param name="ownScale">Pixels to a unit of its node.</param>
    internal virtual void Rebuild(float canvasScale, float ownScale)
    {
        if (_isMeshDirty)
        {
            _isMeshDirty = false;
            MeshVersion++;
            _mesh.Clear();
            Guard.Run(this, static self =>
            {
                self.FillMesh(self._mesh);
                self.GeometryChanged?.Invoke();
            });
            MeshBounds = BoundsOf(_mesh.Vertices);
        }
    }

    /// <summary>Stores a value and, if it is new, marks the mesh, and with <paramref name="affectsSize"/> the layout.</summary>
    protected void Change<T>(ref T member, T value, bool affectsSize = false)
    {
        if (EqualityComparer<T>.Default.Equals(member, value))
        {
            return;
        }

        member = value;
        if (affectsSize)
        {
            MarkAllDirty();
        }
        else
        {
            MarkMeshDirty();
        }
    }

    protected override void OnEnabled() => MarkAllDirty();

    private static Bounds BoundsOf(ReadOnlySpan<Vertex> vertices)
    {
        (Vector3 min, Vector3 max) = (new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity));
        foreach (ref readonly Vertex vertex in vertices)
        {
            (min, max) = (Vector3.Min(min, vertex.Position), Vector3.Max(max, vertex.Position));
        }

        return new Bounds(min, max);
    }

    protected override void OnDisabled() => Layouts.MarkDirty(Node);

    protected override void OnRectChanged() => MarkMeshDirty();

    private protected override void TearDown()
    {
        base.TearDown();
        CanvasWalk.NotePartsChanged();
    }
}
