using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Zun.Engine.Assets;

namespace Zun.Engine.Rendering;

/// <summary>
/// Meshes made of a run of meshes that are drawn alike, such as the parts of a figure, kept while some list draws them and
/// as long as their parts stay as they were. A software renderer pays for each draw about as much as for the triangles of
/// a small part.
/// </summary>
internal static class JoinedMeshes
{
    /// <summary>
    /// Lists collected without drawing a run before it goes, some seconds of a camera and its sun: a limb at the edge of the
    /// picture may come back.
    /// </summary>
    public const int KeptCollections = 600;

    /// <summary>Runs looked at in each collection for whether they are still drawn.</summary>
    private const int SweptRuns = 8;

    /// <summary>The runs known, by their first mesh and a hash of all their meshes, each checked against its own list.</summary>
    private static readonly Dictionary<(Mesh First, int Hash), Joint> Joints = [];

    /// <summary>The keys of <see cref="Joints"/>, in the order they are swept.</summary>
    private static readonly List<(Mesh First, int Hash)> Keys = [];

    /// <summary>The meshes that joints are made of, with the number of joints made of each.</summary>
    private static readonly Dictionary<Mesh, int> Watched = [];

    private static int _sweptAt;

    /// <summary>Lists collected, the clock by which a run was last drawn.</summary>
    private static int _collected;

    static JoinedMeshes() => ProcessState.OnReset(() =>
    {
        Joints.Clear();
        Keys.Clear();
        Watched.Clear();
        (_sweptAt, _collected) = (0, 0);
    });

    /// <summary>
    /// Whether the next draw may be drawn in one with the first, where they differ only in their meshes, and each draws the
    /// whole of its own. Draws that are alike with the first of them are alike with each other.
    /// </summary>
    public static bool AreAlike(in Draw first, in Draw next) =>
        first.Pose is { } pose && next.Pose is { } other && IsWhole(first) && IsWhole(next)
        && first.Paint == next.Paint && first.Outline == next.Outline && first.ToWorld == next.ToWorld
        && IsDrawnAlike(first.Material, next.Material) && pose.AsSpan().SequenceEqual(other);

    /// <summary>
    /// The mesh of as many of the run's meshes, from the first on, as can be drawn as one, and how many that is; none if only
    /// the first can. The draws of the run must all be alike.
    /// </summary>
    public static Mesh? MeshOf(ReadOnlySpan<Mesh> run, out int joined)
    {
        var key = (run[0], HashOf(run));
        ref Joint? joint = ref CollectionsMarshal.GetValueRefOrAddDefault(Joints, key, out bool isKnown);
        if (!isKnown || !joint!.IsOf(run))
        {
            if (isKnown)
            {
                joint!.Let();
            }
            else
            {
                Keys.Add(key);
            }

            joint = new Joint(run);
        }

        joint.LastDrawn = _collected;
        joined = joint.Joined;
        return joint.Mesh;
    }

    /// <summary>The draw of the first of a run, as the mesh given that joins it with those after it.</summary>
    public static Draw Joined(in Draw first, Mesh mesh) => new(mesh, first.Material, first.ToWorld)
    {
        Paint = first.Paint,
        Pose = first.Pose,
        Outline = first.Outline,
    };

    /// <summary>Counts a list's collection, and lets go of a few runs that no list drew in the last ones.</summary>
    public static void Collecting()
    {
        _collected++;
        for (int looked = 0; looked < SweptRuns && Keys.Count > 0; looked++)
        {
            _sweptAt = _sweptAt < Keys.Count ? _sweptAt : 0;
            (Mesh First, int Hash) key = Keys[_sweptAt];
            if (_collected - Joints[key].LastDrawn > KeptCollections)
            {
                Remove(_sweptAt);
            }
            else
            {
                _sweptAt++;
            }
        }
    }

    private static bool IsWhole(in Draw draw) =>
        draw.Mesh.Sections.Length == 1 && draw.Range == new IndexRange(0, draw.Mesh.Indices.Length);

    private static bool IsDrawnAlike(Material first, Material second) =>
        first == second || (first.Shader == second.Shader && first.Blend == second.Blend
            && first.DepthTest == second.DepthTest && first.IsTwoSided == second.IsTwoSided);

    private static int HashOf(ReadOnlySpan<Mesh> run)
    {
        var hash = default(HashCode);
        foreach (Mesh mesh in run)
        {
            hash.Add(RuntimeHelpers.GetHashCode(mesh));
        }

        return hash.ToHashCode();
    }

    /// <summary>The joined mesh must be drawn as each would be: the same bones, and light worked out the same way.</summary>
    private static bool CanJoin(Mesh first, Mesh second) =>
        first.Skin is { } skin && second.Skin is { } other && skin.IsRigid == other.IsRigid
        && skin.MeshToBone.AsSpan().SequenceEqual(other.MeshToBone) && first.HasFlatFaces == second.HasFlatFaces;

    private static Mesh Join(ReadOnlySpan<Mesh> parts)
    {
        int vertexCount = 0;
        int indexCount = 0;
        foreach (Mesh part in parts)
        {
            (vertexCount, indexCount) = (vertexCount + part.Vertices.Length, indexCount + part.Indices.Length);
        }

        var vertices = new Vertex[vertexCount];
        var influences = new Influence[vertexCount];
        var indices = new int[indexCount];
        (int vertexAt, int indexAt) = (0, 0);
        foreach (Mesh part in parts)
        {
            part.Vertices.CopyTo(vertices.AsSpan(vertexAt));
            part.Skin!.Influences.CopyTo(influences.AsSpan(vertexAt));
            Span<int> added = indices.AsSpan(indexAt, part.Indices.Length);
            part.Indices.CopyTo(added);
            foreach (ref int index in added)
            {
                index += vertexAt;
            }

            (vertexAt, indexAt) = (vertexAt + part.Vertices.Length, indexAt + part.Indices.Length);
        }

        string[] names = new string[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            names[i] = parts[i].Name;
        }

        var mesh = new Mesh { Name = string.Join('+', names) };
        mesh.Set(vertices, indices, skin: new Skin(influences, parts[0].Skin!.MeshToBone));
        return mesh;
    }

    private static void Watch(Mesh mesh)
    {
        ref int joints = ref CollectionsMarshal.GetValueRefOrAddDefault(Watched, mesh, out bool isWatched);
        if (!isWatched)
        {
            mesh.Destroyed += Forget;
        }

        joints++;
    }

    private static void Unwatch(Mesh mesh)
    {
        ref int joints = ref CollectionsMarshal.GetValueRefOrNullRef(Watched, mesh);
        if (!Unsafe.IsNullRef(ref joints) && --joints == 0)
        {
            Watched.Remove(mesh);
            mesh.Destroyed -= Forget;
        }
    }

    /// <summary>Takes the run at the place given out of the table, its last run taking its place.</summary>
    private static void Remove(int place)
    {
        (Mesh First, int Hash) key = Keys[place];
        Keys[place] = Keys[^1];
        Keys.RemoveAt(Keys.Count - 1);
        if (Joints.Remove(key, out Joint? joint))
        {
            joint.Let();
        }
    }

    /// <summary>A joined mesh goes with any of its parts.</summary>
    private static void Forget(Asset gone)
    {
        for (int place = Keys.Count - 1; place >= 0; place--)
        {
            if (Joints[Keys[place]].Parts.AsSpan().Contains((Mesh)gone))
            {
                Remove(place);
            }
        }
    }

    /// <summary>A run's meshes as they were when joined, and the mesh of as many of them as join.</summary>
    private sealed class Joint
    {
        public Joint(ReadOnlySpan<Mesh> run)
        {
            Parts = run.ToArray();
            Versions = new int[run.Length];
            for (int i = 0; i < run.Length; i++)
            {
                Versions[i] = run[i].Version;
                Watch(run[i]);
            }

            Joined = 1;
            while (Joined < run.Length && CanJoin(run[0], run[Joined]))
            {
                Joined++;
            }

            Mesh = Joined > 1 ? Join(run[..Joined]) : null;
        }

        public Mesh[] Parts { get; }

        public int[] Versions { get; }

        public int Joined { get; }

        public Mesh? Mesh { get; }

        /// <summary>When a list last drew it, by the count of lists collected.</summary>
        public int LastDrawn { get; set; }

        public bool IsOf(ReadOnlySpan<Mesh> run)
        {
            if (run.Length != Parts.Length)
            {
                return false;
            }

            for (int i = 0; i < run.Length; i++)
            {
                if (run[i] != Parts[i] || run[i].Version != Versions[i])
                {
                    return false;
                }
            }

            return true;
        }

        /// <summary>Lets go of the joined mesh and of the parts it watches.</summary>
        public void Let()
        {
            Mesh?.DestroyNow();
            foreach (Mesh part in Parts)
            {
                Unwatch(part);
            }
        }
    }
}
