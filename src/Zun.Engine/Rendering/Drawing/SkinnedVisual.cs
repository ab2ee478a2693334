namespace Zun.Engine.Rendering;

/// <summary>Draws a mesh where its bones take it, wherever its own node is.</summary>
public sealed class SkinnedVisual : MeshVisual
{
    private Matrix4x4[] _pose = [];

    /// <summary>In the order of the mesh's skin. What follows a missing bone moves with the first.</summary>
    [Stored] public List<Node> Bones { get; set; } = [];

    /// <summary>Carried by the first bone, with room for the limbs to swing.</summary>
    public override Bounds Bounds => Mesh?.Skin is { } skin && MovementOf(skin, 0) is { } root
        ? Mesh.Bounds.Grown(Mesh.Bounds.HalfSize.Length()).Transformed(root)
        : base.Bounds;

    /// <summary>
    /// Where the first bone takes the mesh: the same for all parts of a figure, so that they are drawn one after the other and
    /// the device is pointed at their shared bones once.
    /// </summary>
    protected internal override Vector3 SortingPoint =>
        Mesh?.Skin is { } skin && MovementOf(skin, 0) is { } root ? root.Translation : base.SortingPoint;

    private protected override void Submit(DrawList list, Mesh mesh)
    {
        if (mesh.Skin is not { } skin || MovementOf(skin, 0) is not { } root)
        {
            base.Submit(list, mesh);
            return;
        }

        Array.Resize(ref _pose, skin.MeshToBone.Length);
        for (int i = 0; i < _pose.Length; i++)
        {
            _pose[i] = MovementOf(skin, i) ?? root;

            // Blending small numbers keeps a figure steady far from the origin.
            _pose[i].Translation -= root.Translation;
        }

        SubmitMesh(list, mesh, Matrix4x4.CreateTranslation(root.Translation), _pose);
    }

    private Matrix4x4? MovementOf(Skin skin, int bone) =>
        bone < Bones.Count && Bones[bone].OrNull() is { } node ? skin.MeshToBone[bone] * node.WorldMatrix : null;
}
