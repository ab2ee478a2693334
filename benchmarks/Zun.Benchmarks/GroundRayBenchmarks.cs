using Zun.Engine.Physics;

namespace Zun.Benchmarks;

/// <summary>What standing a crowd on the ground costs each frame, on a terrain of 20,000 triangles.</summary>
public class GroundRayBenchmarks
{
    private TestEngine _engine = null!;
    private Ray[] _rays = [];

    [GlobalSetup]
    public void SetUp()
    {
        _engine = new TestEngine();
        Props.Terrain(100, Props.Hills);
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
