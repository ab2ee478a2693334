/*
 * Keeps a list of added model nodes and a flat list of the visuals found in them, and gives those
 * visuals the stencil test and sorting that fit this node's place in the canvas. Before the start,
 * AddObject only collects visuals and sets their layer, and OnStart then treats the whole list.
 * After it, AddObject treats just the visuals it appended. A change of parent sets the stencil
 * again, since the number of masks above may differ.
 */
using Zun.Engine.Rendering;

namespace Zun.UI;

/// <summary>Draws models among the graphics of a camera's canvas, clipped by each <see cref="UIObjectMask"/> above it.</summary>
public class UIObject3D : Behaviour
{
    [Stored] protected int m_sortingLayerID;
    [Stored] protected int m_sortingOrder;
    [Stored] protected List<Node> m_objectList = [];
    [Stored] protected List<Visual> m_rendererList = [];

    protected bool m_started;

    public int sortingLayerID { get => m_sortingLayerID; set => Resort(ref m_sortingLayerID, value); }

    public int sortingOrder { get => m_sortingOrder; set => Resort(ref m_sortingOrder, value); }

    public virtual void AddObject(Node? go)
    {
        if (go is not { IsAlive: true })
        {
            return;
        }

        m_objectList.Add(go);
        // New visuals are appended, so this marks the first of them: with 3 listed and 2 added,
        // only positions 3 and 4 are updated below.
        int start = m_rendererList.Count;
        AddRenderers(go.GetAllBelow<Visual>(includeInactive: true));
        foreach (Visual visual in LiveFrom(start))
        {
            visual.Node.Layer = Layers.UI;
        }

        if (m_started)
        {
            UpdateMaterials(start);
            UpdateSortingOrder(start);
        }
    }

    /// <summary>
    /// Except works as a set, so a visual that is already listed, or given twice, is added once.
    /// </summary>
    public virtual void AddRenderers(List<Visual> rendererList) =>
        m_rendererList.AddRange([.. rendererList.Except(m_rendererList)]);

    public virtual int GetObjectCount() => m_objectList.Count;

    /// <summary>
    /// An unknown node gives -1, which RemoveObjectAt ignores.
    /// </summary>
    public virtual void RemoveObject(Node obj) => RemoveObjectAt(m_objectList.IndexOf(obj));

    /// <summary>The model keeps the materials, layer and order that it was given.</summary>
    public virtual void RemoveObjectAt(int index)
    {
        if (index >= 0 && index < m_objectList.Count)
        {
            Node obj = m_objectList[index];
            m_objectList.RemoveAt(index);
            // Destroyed visuals fail the first test and stay listed, and LiveFrom passes over
            // them.
            m_rendererList.RemoveAll(
                visual => visual is { IsAlive: true } && (visual.Node == obj || UIUtils.IsParent(obj, visual.Node)));
        }
    }

    public virtual void ClearAllObjects()
    {
        m_objectList.Clear();
        m_rendererList.Clear();
    }

    protected override void OnStart()
    {
        m_started = true;
        UpdateMaterials(0);
        UpdateSortingOrder(0);
    }

    protected override void OnParentChanged()
    {
        if (m_started)
        {
            UpdateMaterials(0);
        }
    }

    /// <summary>
    /// If no mask depth can be found, the materials stay as they were.
    /// </summary>
    protected virtual void UpdateMaterials(int rendererStartIndex)
    {
        if (rendererStartIndex < m_rendererList.Count && UIUtils.TryGetMaskDepth(Node, out int depth))
        {
            UpdateMaterials(depth, rendererStartIndex);
        }
    }

    protected virtual void UpdateMaterials(int stencilDepth, int rendererStartIndex)
    {
        // One bit for each mask above. Depth 2 gives 3, so a pixel is drawn only where both low
        // stencil bits are set. The write mask of 0 leaves the masks' marks intact for other
        // models. Depth 0 always passes, so nothing is clipped.
        int bits = (1 << stencilDepth) - 1;
        (int id, Comparison test, int read, int write) =
            stencilDepth == 0 ? (1, Comparison.Always, 255, 255) : (bits, Comparison.Equal, bits, 0);
        foreach (Material material in LiveFrom(rendererStartIndex).SelectMany(visual => visual.OwnMaterials()))
        {
            UIUtils.SetStencilMaterial(material, id, StencilWrite.Keep, test, Channels.All, read, write, warning: false);
        }
    }

    protected virtual void UpdateSortingOrder(int rendererStartIndex)
    {
        foreach (Visual visual in LiveFrom(rendererStartIndex))
        {
            (visual.SortingLayer, visual.SortingOrder) = (m_sortingLayerID, m_sortingOrder);
        }
    }

    /// <summary>
    /// Skip comes before Where because start is a position in the whole list, destroyed visuals
    /// included. Filtering first would shift it and miss new visuals.
    /// </summary>
    private IEnumerable<Visual> LiveFrom(int start) => m_rendererList.Skip(start).Where(visual => visual is { IsAlive: true });

    private void Resort(ref int member, int value)
    {
        bool isNew = member != value;
        // Written before the update, which reads the fields. Before the start the value is only
        // stored, and OnStart applies it.
        member = value;
        if (isNew && m_started)
        {
            UpdateSortingOrder(0);
        }
    }
}
