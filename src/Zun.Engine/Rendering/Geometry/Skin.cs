namespace Zun.Engine.Rendering;

/// <summary>How a mesh follows bones: an influence for each vertex, and the way from the mesh's space into each bone's.</summary>
public sealed class Skin
{
    public const int MaxBones = 128;

    public Skin(Influence[] influences, Matrix4x4[] meshToBone)
    {
        if (meshToBone.Length is 0 or > MaxBones)
        {
            throw new ArgumentException($"A skin needs 1 to {MaxBones} bones, not {meshToBone.Length}.");
        }

        var count = new Vector4(meshToBone.Length);
        if (!influences.All(each => Vector4.LessThanAll(each.Bones, count) && Vector4.GreaterThanOrEqualAll(each.Bones, default)))
        {
            throw new ArgumentException($"A vertex follows a bone beyond the skin's {meshToBone.Length}.");
        }

        Influences = influences;
        MeshToBone = meshToBone;
        IsRigid = influences.All(each => each.Weights.X == 1f);
    }

    public Influence[] Influences { get; }

    public Matrix4x4[] MeshToBone { get; }

    /// <summary>Whether each vertex follows one bone alone.</summary>
    public bool IsRigid { get; }
}
