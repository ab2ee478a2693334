using Zun.Engine.Assets;

namespace Zun.Engine.Rendering;

/// <summary>
/// Meshes made of a run of others that are drawn alike, such as the parts of a figure, each kept while its parts stay as
/// they were and some list draws it. A software renderer pays for each draw about as much as for a small part's triangles.
/// </summary>
internal static class JoinedMeshes
{
    /// <summary>Lists collected without drawing a joined mesh before it goes: half a minute of a camera and its sun.</summary>
    private const int HeldFor = 3600;

    /// <summary>Each run's joint under the first mesh of the run.</summary>
    private static readonly Dictionary<Mesh, List<Joint>> Joints = [];
    private static readonly HashSet<Mesh> Watched = [];
    private static int _collected;

    static JoinedMeshes() => ProcessState.OnReset(() =>
    {
        Joints.Clear();
        Watched.Clear();
        _collected = 0;
    });

    /// <summary>Whether the second can be drawn in one with the first: a figure's parts, each with a copy of one pose.</summary>
    public static bool CanJoin(in Draw first, in Draw second) =>
        first.Pose is { } pose && second.Pose is { } other && IsWhole(first) && IsWhole(second)
        && first.Paint == second.Paint && first.Outline == second.Outline && first.ToWorld == second.ToWorld
        && IsDrawnAlike(first.Material, second.Material) && pose.AsSpan().SequenceEqual(other)
        && CanJoin(first.Mesh, second.Mesh);

    /// <summary>One draw for a run of draws that each can be joined with the first, whose meshes are given in order.</summary>
    public static Draw Join(in Draw first, List<Mesh> run)
    {
        return new Draw(MeshOf(run), first.Material, first.ToWorld)
        {
            Paint = first.Paint,
            Pose = first.Pose,
            Outline = first.Outline,
        };
    }

    /// <summary>Counts a list's collection, and lets go of the joints that no list has drawn for a while.</summary>
    public static void Collected()
    {
        _collected++;
        foreach ((Mesh first, List<Joint> joints) in Joints)
        {
            for (int i = joints.Count - 1; i >= 0; i--)
            {
                if (_collected - joints[i].LastDrawn > HeldFor)
                {
                    Mesh mesh = joints[i].Mesh;
                    joints.RemoveAt(i);
                    mesh.DestroyNow();
                }
            }

            if (joints.Count == 0)
            {
                Joints.Remove(first);
            }
        }
    }

    private static bool IsWhole(in Draw draw) =>
        draw.Mesh.Sections.Length == 1 && draw.Range == new IndexRange(0, draw.Mesh.Indices.Length);

    private static bool IsDrawnAlike(Material first, Material second) =>
        first == second || (first.Shader == second.Shader && first.Blend == second.Blend
            && first.DepthTest == second.DepthTest && first.IsTwoSided == second.IsTwoSided);

    /// <summary>The joined mesh must be drawn as each would be: the same bones, and light worked out the same way.</summary>
    private static bool CanJoin(Mesh first, Mesh second) =>
        first.Skin is { } skin && second.Skin is { } other && skin.IsRigid == other.IsRigid
        && skin.MeshToBone.AsSpan().SequenceEqual(other.MeshToBone) && first.HasFlatFaces == second.HasFlatFaces;

    private static Mesh MeshOf(List<Mesh> run)
    {
        if (!Joints.TryGetValue(run[0], out List<Joint>? joints))
        {
            Joints[run[0]] = joints = [];
        }

        for (int i = 0; i < joints.Count; i++)
        {
            if (joints[i].Holds(run))
            {
                joints[i] = joints[i] with { LastDrawn = _collected };
                return joints[i].Mesh;
            }
        }

        var joint = new Joint([.. run], [.. run.Select(part => part.Version)], Join(run), _collected);
        joints.Add(joint);
        run.ForEach(Watch);
        return joint.Mesh;
    }

    private static Mesh Join(List<Mesh> run)
    {
        var vertices = new Vertex[run.Sum(part => part.Vertices.Length)];
        var influences = new Influence[vertices.Length];
        var indices = new int[run.Sum(part => part.Indices.Length)];
        (int vertexCount, int indexCount) = (0, 0);
        foreach (Mesh part in run)
        {
            part.Vertices.CopyTo(vertices.AsSpan(vertexCount));
            part.Skin!.Influences.CopyTo(influences.AsSpan(vertexCount));
            foreach (int index in part.Indices)
            {
                indices[indexCount++] = index + vertexCount;
            }

            vertexCount += part.Vertices.Length;
        }

        var mesh = new Mesh { Name = string.Join('+', run.Select(part => part.Name)) };
        mesh.Set(vertices, indices, skin: new Skin(influences, run[0].Skin!.MeshToBone));
        return mesh;
    }

    private static void Watch(Mesh mesh)
    {
        if (Watched.Add(mesh))
        {
            mesh.Destroyed += Forget;
        }
    }

    /// <summary>A joined mesh goes with any of its parts.</summary>
    private static void Forget(Asset gone)
    {
        Watched.Remove((Mesh)gone);
        foreach (List<Joint> joints in Joints.Values)
        {
            for (int i = joints.Count - 1; i >= 0; i--)
            {
                if (joints[i].Parts.Contains(gone))
                {
                    Mesh mesh = joints[i].Mesh;
                    joints.RemoveAt(i);
                    mesh.DestroyNow();
                }
            }
        }
    }

    /// <param name="LastDrawn">When a list last drew it, by the count of lists collected.</param>
    private readonly record struct Joint(Mesh[] Parts, int[] Versions, Mesh Mesh, int LastDrawn)
    {
        public bool Holds(List<Mesh> run)
        {
            if (run.Count != Parts.Length)
            {
                return false;
            }

            for (int i = 0; i < Parts.Length; i++)
            {
                if (run[i] != Parts[i] || run[i].Version != Versions[i])
                {
                    return false;
                }
            }

            return true;
        }
    }
}
