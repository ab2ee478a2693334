/*
 * Skips a missing mesh or one whose world box the list can't see, then hands the mesh chosen for
 * its distance to an overridable step, where a skinned visual adds its pose.
 */
namespace Zun.Engine.Rendering;

/// <summary>Draws a mesh at its node.</summary>
public class MeshVisual : Visual
{
    [Stored] public Mesh? Mesh { get; set; }

    [Stored] public bool CastsShadows { get; set; } = true;

    /// <summary>A box in the world that holds what is drawn.</summary>
    public virtual Bounds Bounds => (Mesh?.Bounds ?? default).Transformed(Node.WorldMatrix);

    protected internal override bool IsInShadowPass => CastsShadows;

    /// <summary>
    /// A mesh may lie well away from its node's origin, so the box's middle orders it.
    /// </summary>
    protected internal override Vector3 SortingPoint => Bounds.Center;

    protected internal sealed override void Submit(DrawList list)
    {
        // The var pattern always matches; it only keeps the box, so that it is worked out once for
        // both uses.
        if (Mesh.OrNull() is { } mesh && Bounds is var bounds && list.Sees(bounds))
        {
            Submit(list, list.InDetail(mesh, bounds.Center));
        }
    }

    /// <summary>
    /// Draw the mesh given here, not the property: it may be a lighter one, whose equal section and
    /// bone counts keep materials and pose fitting.
    /// </summary>
    private protected virtual void Submit(DrawList list, Mesh mesh) => SubmitMesh(list, mesh, Node.WorldMatrix);
}
