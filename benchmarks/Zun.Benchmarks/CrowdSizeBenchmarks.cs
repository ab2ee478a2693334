namespace Zun.Benchmarks;

/// <summary>
/// A whole frame with crowds of several sizes: its time should grow no faster than the crowd, and the client's thread should
/// allocate nothing in it (<see cref="ClientFrameBytes"/>).
/// </summary>
[MemoryDiagnoser]
public class CrowdSizeBenchmarks : Crowd
{
    [Params(500, 1000, 2000)]
    public override int Players { get; set; }

    [Benchmark]
    public void Frame() => ClientFrameBytes.Step(Game, Players);
}
