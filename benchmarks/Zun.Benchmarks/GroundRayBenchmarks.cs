using Zun.Engine.Physics;

namespace Zun.Benchmarks;

/// <summary>What standing a crowd on the ground costs each frame, on a terrain of 20,000 triangles, whole or in tiles.</summary>
public class GroundRayBenchmarks
{
    private TestEngine _engine = null!;
    private Ray[] _rays = [];

    /// <summary>Along each side: the sample's level has six.</summary>
    [Params(1, 6)]
    public int Tiles { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _engine = new TestEngine();
        int side = 100 / Tiles;
        for (int tile = 0; tile < Tiles * Tiles; tile++)
        {
            Vector3 middle = (new Vector3((tile % Tiles) + 0.5f, 0f, (tile / Tiles) + 0.5f) * side) - new Vector3(50f, 0f, 50f);
            Props.Terrain(side, (x, z) => Props.Hills(x + middle.X, z + middle.Z)).Node.Position = middle;
        }

        var random = new Random(1);
        _rays = [.. Enumerable.Range(0, 500).Select(_ => new Ray(new Vector3(Anywhere(), 5f, Anywhere()), Vectors.Down))];

        float Anywhere() => (random.NextSingle() * 100f) - 50f;
    }

    [GlobalCleanup]
    public void CleanUp() => _engine.Dispose();

    [Benchmark]
    public int FiveHundredRays()
    {
        int hits = 0;
        foreach (Ray ray in _rays)
        {
            hits += Collisions.CastRay(ray, 50f, LayerSet.Of(Layers.Terrain), out _) ? 1 : 0;
        }

        return hits;
    }
}
