namespace Zun.Engine.Rendering;

/// <summary>Something in the 3D scene that is drawn with materials.</summary>
public abstract class Visual : Drawable
{
    private PropertySet? _overrides;
    private List<Material>? _copies;

    /// <summary>One for each section of the mesh; the last serves any further ones. Other visuals may share them.</summary>
    [Stored] public List<Material> Materials { get; set; } = [];

    /// <summary>The first material. Setting it replaces them all.</summary>
    public Material? Material
    {
        get => Materials.Count > 0 ? Materials[0] : null;
        set => Materials = value is null ? [] : [value];
    }

    /// <summary>Values that replace the materials' for this visual alone.</summary>
    public PropertySet Overrides => _overrides ??= new PropertySet();

    /// <summary>Replaces shared materials with copies that can be changed freely, and which end with this visual.</summary>
    public IReadOnlyList<Material> OwnMaterials()
    {
        _copies ??= [];
        for (int i = 0; i < Materials.Count; i++)
        {
            if (Materials[i].OrNull() is { } shared && !_copies.Contains(shared))
            {
                _copies.Add(Materials[i] = shared.Copy());
            }
        }

        return Materials;
    }

    protected override void OnDestroyed() => _copies?.ForEach(copy => copy.DestroyNow());

    /// <summary>Adds each section of the mesh with its material and this visual's overrides.</summary>
    protected void SubmitMesh(DrawList list, Mesh mesh, in Matrix4x4 toWorld, Matrix4x4[]? pose = null)
    {
        Outline? outline = Outline.Around(Node);
        for (int i = 0; i < mesh.Sections.Length && Materials.Count > 0; i++)
        {
            if (Materials[Math.Min(i, Materials.Count - 1)].OrNull() is { } material)
            {
                var draw = new Draw(mesh, material, toWorld) { Range = mesh.Sections[i], Pose = pose, Outline = outline };
                _overrides?.ApplyTo(ref draw.Paint);
                list.Add(draw);
            }
        }
    }
}
