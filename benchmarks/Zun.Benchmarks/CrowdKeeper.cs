using BenchmarkDotNet.EventProcessors;
using BenchmarkDotNet.Running;

namespace Zun.Benchmarks;

/// <summary>Ends the crowd that benchmarks share once the next one needs another, and at the end of the run.</summary>
public sealed class CrowdKeeper : EventProcessor
{
    public override void OnStartRunBenchmark(BenchmarkCase benchmarkCase)
    {
        if (!Crowd.IsKeptFor(benchmarkCase))
        {
            Crowd.End();
        }
    }

    public override void OnEndRunStage() => Crowd.End();
}
