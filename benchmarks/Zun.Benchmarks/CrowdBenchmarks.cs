using Zun.Engine.Animation;
using Zun.Engine.Physics;
using Zun.Engine.UI;

namespace Zun.Benchmarks;

/// <summary>
/// Each stage of a frame that a crowd of 1,000 makes busy, through the real systems. A stage alone finds its data warm, so the
/// stages add up to less than the frame, which <see cref="CrowdSizeBenchmarks"/> measures.
/// </summary>
[MemoryDiagnoser]
public class CrowdBenchmarks : Crowd
{
    [Params(1000)]
    public override int Players { get; set; }

    [Benchmark]
    public void Systems() => FrameSystem.StepAll();

    [Benchmark]
    public void Animators() => AnimationSchedule.Run();

    [Benchmark]
    public void Triggers() => TriggerWatch.Step();

    [Benchmark]
    public void PointerThatStaysStill() => UIFrame.TakeInput();

    [Benchmark]
    public void Canvases() => UIFrame.Rebuild();
}
