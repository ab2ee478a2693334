/*
 * Times the presenting of a window over a fixed scene, once without shadows and once with soft
 * ones. SetUp creates the engine and its window, applies the shadow setting, then places camera,
 * sun, ground, trees and figures. All shapes come from Egg, coarse for trees and ground and finer
 * for figures, and Place puts each on a node with a material of its own.
 */
using Zun.Engine.Rendering;

namespace Zun.Benchmarks;

/// <summary>A whole frame in the window, on a virtual screen: sky, fog, 300 trees, and 50 skinned figures close by.</summary>
public class DrawingBenchmarks
{
    private const int Bones = 18;

    private TestEngine _engine = null!;
    private TestWindow _window = null!;

    [Params(ShadowEdges.Off, ShadowEdges.Soft)]
    public ShadowEdges Shadows { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _engine = new TestEngine();
        _window = new TestWindow(_engine);
        Quality.Current.Shadows = Shadows;
        (Atmosphere.Current.HasFog, Atmosphere.Current.Sky) = (true, new Material(Shader.Sky));
        new Node("Eye") { Position = new Vector3(0f, 3f, -8f), Euler = new Vector3(10f, 0f, 0f) }.Add<Camera>();
        new Node("Sun") { Euler = new Vector3(45f, 50f, 0f) }.Add<Sun>();

        // A fixed seed plants the same forest in each run, so results can be compared.
        var random = new Random(1);
        (Mesh tree, Mesh figure) = (Egg(rings: 6), Egg(rings: 16));
        // The ground is an egg squashed to a height of 0.2 and lowered by as much, so its top
        // touches height 0, where trees and figures stand.
        Place<MeshVisual>(tree, new Vector3(0f, -0.2f, 0f), new Vector3(1000f, 0.1f, 1000f)).CastsShadows = false;
        for (int i = 0; i < 300; i++)
        {
            Place<MeshVisual>(tree, new Vector3(random.Next(-80, 80), 0f, random.Next(10, 120)), new Vector3(3f));
        }

        for (int i = 0; i < 50; i++)
        {
            // Ten figures to a row, two apart: figure 23 stands at x = -3, z = 6.
            SkinnedVisual visual = Place<SkinnedVisual>(figure, new Vector3((i % 10 * 2) - 9, 0f, i / 10 * 3), Vector3.One);
            // One node for each of the skin's matrices, so the count must match the one that Egg
            // uses.
            visual.Bones = [.. Enumerable.Range(0, Bones).Select(_ => new Node("Bone", visual.Node))];
        }
    }

    [Benchmark]
    public void Frame() => _window.Present();

    [GlobalCleanup]
    public void CleanUp()
    {
        // The window was made on the engine, so it goes first.
        _window.Dispose();
        _engine.Dispose();
    }

    private static T Place<T>(Mesh mesh, Vector3 position, Vector3 scale)
        where T : MeshVisual, new() => new Node("Thing") { Position = position, LocalScale = scale }.Add<T>(
            visual => (visual.Mesh, visual.Material) = (mesh, new Material(Shader.Lit)));

    /// <summary>Two metres tall and flat-shaded, with each vertex on two bones.</summary>
    private static Mesh Egg(int rings)
    {
        // Height runs from 0 at up = 0 to 2 at up = rings, and the girth is zero at both ends,
        // which closes the egg.
        Vertex Corner(int round, int up)
        {
            (float x, float z) = MathF.SinCos(-round * MathF.Tau / rings);
            (float girth, float depth) = MathF.SinCos(up * MathF.PI / rings);
            return new Vertex(new Vector3(x * girth * 0.4f, 1f - depth, z * girth * 0.4f), Color.White);
        }

        var builder = new MeshBuilder();
        // One quad for each pair of round and up: with 6 rings, i = 7 gives round 1, up 1.
        for (int i = 0; i < rings * rings; i++)
        {
            (int round, int up) = Math.DivRem(i, rings);
            builder.AddQuad(Corner(round, up), Corner(round, up + 1), Corner(round + 1, up + 1), Corner(round + 1, up));
        }

        builder.ComputeNormals();
        var weights = new Vector4(0.7f, 0.3f, 0f, 0f);
        // The first bone index cycles and the other three stay 0, so vertex 20 follows bone 2 by
        // 0.7 and bone 0 by 0.3.
        var skin = new Skin(
            [.. Enumerable.Range(0, builder.Vertices.Length).Select(i => new Influence(Vector4.UnitX * (i % Bones), weights))],
            [.. Enumerable.Repeat(Matrix4x4.Identity, Bones)]);
        var mesh = new Mesh();
        mesh.Set(builder.Vertices, builder.Indices, skin: skin);
        return mesh;
    }
}
