/*
 * Checks that a figure of four parts is drawn as one joined mesh, and that drawing it again
 * unchanged reuses that mesh and allocates nothing. The first collection builds the mesh; only the
 * second is measured.
 */
using Zun.Engine.Rendering;

namespace Zun.Engine.Tests.Rendering;

/// <summary>The meshes that a figure's parts are drawn as, once joined.</summary>
public sealed class JoinedMeshesTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_figure_drawn_again_as_before_is_drawn_as_the_same_mesh_without_allocating()
    {
        Camera camera = new Node("Eye").Add<Camera>();
        Node[] bones = [new Node("Hips") { Position = new Vector3(0f, 0f, 10f) }, new Node("Arm")];
        // The query is lazy, so ToArray is what creates the parts.
        _ = "abcd".Select(name => Part(name.ToString(), bones)).ToArray();
        var list = new DrawList();
        list.Collect(camera);
        Mesh joined = list[0].Mesh;

        // Counts this thread's allocations alone, so work on other threads cannot disturb the
        // result. The checks wait until after the second reading, because they allocate too.
        long before = GC.GetAllocatedBytesForCurrentThread();
        list.Collect(camera);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(("a+b+c+d", 1), (joined.Name, list.Count));
        Assert.Same(joined, list[0].Mesh);
        Assert.Equal(0, allocated);
    }

    /// <summary>A triangle on the first of two bones, with a material of its own that is like every other part's.</summary>
    private static SkinnedVisual Part(string name, Node[] bones)
    {
        var mesh = new Mesh { Name = name };
        // Bone 0 carries the whole weight of each corner.
        var onHips = new Influence(Vector4.Zero, Vector4.UnitX);
        Vertex[] corners = [new(Vector3.Zero, Color.White), new(Vector3.UnitY, Color.White), new(Vector3.UnitX, Color.White)];
        mesh.Set(
            corners,
            [0, 1, 2],
            skin: new Skin([onHips, onHips, onHips], [Matrix4x4.Identity, Matrix4x4.Identity]));
        return new Node(name).Add<SkinnedVisual>(part =>
            (part.Mesh, part.Material, part.Bones) = (mesh, new Material(Shader.Lit) { Name = name }, [.. bones]));
    }
}
