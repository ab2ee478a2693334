using System.Runtime.InteropServices;
using Zun.Engine.Assets;

namespace Zun.Engine.Rendering;

/// <summary>
/// Meshes made of two that are drawn alike, such as the parts of a figure, kept as long as both stay as they were. A
/// software renderer pays for each draw about as much as for the triangles of a small part.
/// </summary>
internal static class JoinedMeshes
{
    private static readonly Dictionary<(Mesh First, Mesh Second), Joint> Joints = [];
    private static readonly HashSet<Mesh> Watched = [];

    static JoinedMeshes() => ProcessState.OnReset(() =>
    {
        Joints.Clear();
        Watched.Clear();
    });

    /// <summary>One draw for both, where they differ only in their meshes, and each draws the whole of its own.</summary>
    public static bool TryJoin(in Draw first, in Draw second, out Draw joined)
    {
        joined = default;
        if (!AreAlike(first, second) || MeshOf(first.Mesh, second.Mesh) is not { } mesh)
        {
            return false;
        }

        joined = new Draw(mesh, first.Material, first.ToWorld)
        {
            Paint = first.Paint,
            Pose = first.Pose,
            Outline = first.Outline,
        };
        return true;
    }

    /// <summary>Only skinned draws join: a figure's parts come one after another, each with its own copy of a pose.</summary>
    private static bool AreAlike(in Draw first, in Draw second) =>
        first.Pose is { } pose && second.Pose is { } other && IsWhole(first) && IsWhole(second)
        && first.Paint == second.Paint && first.Outline == second.Outline && first.ToWorld == second.ToWorld
        && IsDrawnAlike(first.Material, second.Material) && pose.AsSpan().SequenceEqual(other);

    private static bool IsWhole(in Draw draw) =>
        draw.Mesh.Sections.Length == 1 && draw.Range == new IndexRange(0, draw.Mesh.Indices.Length);

    private static bool IsDrawnAlike(Material first, Material second) =>
        first == second || (first.Shader == second.Shader && first.Blend == second.Blend
            && first.DepthTest == second.DepthTest && first.IsTwoSided == second.IsTwoSided);

    private static Mesh? MeshOf(Mesh first, Mesh second)
    {
        ref Joint joint = ref CollectionsMarshal.GetValueRefOrAddDefault(Joints, (first, second), out bool isKnown);
        if (isKnown && joint.Versions == (first.Version, second.Version))
        {
            return joint.Mesh;
        }

        joint.Mesh?.DestroyNow();
        joint = new Joint(CanJoin(first, second) ? Join(first, second) : null, (first.Version, second.Version));
        Watch(first);
        Watch(second);
        return joint.Mesh;
    }

    /// <summary>The joined mesh must be drawn as each would be: the same bones, and light worked out the same way.</summary>
    private static bool CanJoin(Mesh first, Mesh second) =>
        first.Skin is { } skin && second.Skin is { } other && skin.IsRigid == other.IsRigid
        && skin.MeshToBone.AsSpan().SequenceEqual(other.MeshToBone) && first.HasFlatFaces == second.HasFlatFaces;

    private static Mesh Join(Mesh first, Mesh second)
    {
        int offset = first.Vertices.Length;
        int[] indices = [.. first.Indices, .. second.Indices];
        foreach (ref int index in indices.AsSpan(first.Indices.Length))
        {
            index += offset;
        }

        var mesh = new Mesh { Name = $"{first.Name}+{second.Name}" };
        Influence[] influences = [.. first.Skin!.Influences, .. second.Skin!.Influences];
        mesh.Set([.. first.Vertices, .. second.Vertices], indices, skin: new Skin(influences, first.Skin.MeshToBone));
        Watch(mesh);
        return mesh;
    }

    private static void Watch(Mesh mesh)
    {
        if (Watched.Add(mesh))
        {
            mesh.Destroyed += Forget;
        }
    }

    /// <summary>A joined mesh goes with either of its two, and so does any that was joined from it.</summary>
    private static void Forget(Asset gone)
    {
        Watched.Remove((Mesh)gone);
        foreach ((Mesh, Mesh) key in Joints.Keys.Where(key => key.First == gone || key.Second == gone).ToArray())
        {
            if (Joints.Remove(key, out Joint joint))
            {
                joint.Mesh?.DestroyNow();
            }
        }
    }

    private readonly record struct Joint(Mesh? Mesh, (int, int) Versions);
}
