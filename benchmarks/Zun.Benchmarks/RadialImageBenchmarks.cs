/*
 * Times one FillMesh call on a ring whose fill is no whole number of segments: 0.933 of 100 comes
 * to 93.3. The ring and the mesh builder are made once and serve every call.
 */
using Zun.Engine.Rendering;
using Zun.UI;

namespace Zun.Benchmarks;

/// <summary>The mesh of a ring of 100 segments, most of it filled.</summary>
[MemoryDiagnoser]
public class RadialImageBenchmarks
{
    private readonly MeshBuilder _mesh = new();
    private TestEngine _engine = null!;
    private UICircleImage _ring = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _engine = new TestEngine();
        _ring = new RectNode("Ring").Add<UICircleImage>();
        (_ring.segements, _ring.fillCenter, _ring.fillAmount) = (100, false, 0.933f);
    }

    [GlobalCleanup]
    public void CleanUp() => _engine.Dispose();

    [Benchmark]
    public void FillMesh() => _ring.FillMesh(_mesh);
}
