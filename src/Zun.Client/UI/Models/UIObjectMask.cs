/*
 * Copies the geometry of the node's picture into a mesh, which a child node draws into the
 * stencil. OnStart subscribes to the picture, then calls UpdateMesh, which makes the mesh, the
 * visual and the material, and only then UpdateMaterial, which needs that material. Later, a
 * change of geometry refills the mesh, and a change of parent works the stencil bits out again.
 */
using Zun.Engine.Rendering;
using Zun.Engine.UI;

namespace Zun.UI;

/// <summary>
/// Marks the shape of its node's picture in the stencil, for the <see cref="UIObject3D"/> models below it. Its order must
/// lie between the canvas's and theirs.
/// </summary>
public sealed class UIObjectMask : RectBehaviour
{
    /// <summary>
    /// Shared by all masks as scratch space. Its contents count only from Clear to Set within one
    /// UpdateMesh.
    /// </summary>
    private static readonly MeshBuilder s_vertexHelper = new();

    /// <summary>None stands for the canvas's default.</summary>
    [Stored] private Material? m_material;
    [Stored] private int m_sortingLayerID;
    [Stored] private int m_sortingOrder;

    /// <summary>Whether the shape is also drawn in colour.</summary>
    [Stored] private bool m_showMaskGraphic;

    private Picture? m_image;
    private Mesh? m_mesh;
    private MeshVisual? m_meshRenderer;
    /// <summary>
    /// This mask's own copy, so its stencil settings don't reach the stored or default material.
    /// While it is null, UpdateMaterial does nothing.
    /// </summary>
    private Material? m_matToUse;
    private bool m_started;

    public int sortingLayerID
    {
        get => m_sortingLayerID;
        set
        {
            m_sortingLayerID = value;
            m_meshRenderer?.SortingLayer = value;
        }
    }

    public int sortingOrder
    {
        get => m_sortingOrder;
        set
        {
            m_sortingOrder = value;
            m_meshRenderer?.SortingOrder = value;
        }
    }

    public void UpdateMesh()
    {
        if (!m_started || m_image is not { IsAlive: true })
        {
            return;
        }

        // The mesh must exist before CreateMask, which hands it to the visual. Later calls keep
        // both and only refill the mesh.
        m_mesh ??= new Mesh { Name = "UIObjectMask" };
        m_meshRenderer ??= CreateMask(m_image);
        s_vertexHelper.Clear();
        m_image.FillMesh(s_vertexHelper);
        m_mesh.Set(s_vertexHelper);
    }

    /// <summary>Each nested mask adds its own bit, inside the area of the masks above it.</summary>
    public void UpdateMaterial()
    {
        if (m_matToUse is null || !UIUtils.TryGetMaskDepth(Node, out int depth))
        {
            return;
        }

        // At depth 2, outer is 3 and bits is 7: where the two low bits are both set, 7 is written,
        // which adds this mask's bit. At depth 0 the test always passes and the whole byte becomes
        // 1.
        int outer = (1 << depth) - 1;
        int bits = outer | (1 << depth);
        (Comparison test, int read, int write) = depth == 0 ? (Comparison.Always, 255, 255) : (Comparison.Equal, outer, bits);
        // With no channels the mask still writes the stencil, but no colour.
        Channels channels = m_showMaskGraphic ? Channels.All : Channels.None;
        UIUtils.SetStencilMaterial(m_matToUse, bits, StencilWrite.Replace, test, channels, read, write, warning: false);
    }

    protected override void OnStart()
    {
        (m_image, m_started) = (Node.Get<Picture>(), true);
        // Without a picture nothing is subscribed, and the two calls below return early.
        m_image?.GeometryChanged += UpdateMesh;
        UpdateMesh();
        UpdateMaterial();
    }

    protected override void OnParentChanged() => UpdateMaterial();

    protected override void OnDestroyed()
    {
        m_image?.GeometryChanged -= UpdateMesh;
        // The mesh and the material copy were made here, so they are destroyed here. The stored
        // material is left alone.
        m_mesh?.DestroyNow();
        m_matToUse?.DestroyNow();
    }

    private MeshVisual CreateMask(Picture image)
    {
        m_matToUse = (m_material.OrNull() ?? Batch.DefaultMaterial).Copy();
        m_matToUse.Texture = image.Texture;
        // A child of this node, so the shape moves with it.
        return new Node("Mask3D", Node) { Layer = Layers.UI }.Add<MeshVisual>(visual =>
        {
            (visual.Mesh, visual.Material, visual.CastsShadows) = (m_mesh, m_matToUse, false);
            (visual.SortingLayer, visual.SortingOrder) = (m_sortingLayerID, m_sortingOrder);
        });
    }
}
