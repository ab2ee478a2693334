namespace Zun.Benchmarks;

/// <summary>
/// The systems of a frame as a crowd of 1,000 meets them: movement with its ground rays, the looks around, and the walking
/// blends. The rest of the last frame has read the figures' poses, and other work has filled the caches since, so each
/// figure is met scattered and cold, as in a game.
/// </summary>
[InvocationCount(1, unrollFactor: 1)]
[WarmupCount(5)]
[IterationCount(60)]
public class MovingCrowdBenchmarks : Crowd
{
    /// <summary>Larger than the caches, read through between frames as the rest of a frame would.</summary>
    private readonly byte[] _otherWork = new byte[64 << 20];

    [Params(1000)]
    public override int Players { get; set; }

    [IterationSetup]
    public void PlayAFrame()
    {
        Game.Step();
        for (int i = 0; i < _otherWork.Length; i += 64)
        {
            _otherWork[i]++;
        }
    }

    [Benchmark]
    public void SystemsOfACrowd() => FrameSystem.StepAll();
}
