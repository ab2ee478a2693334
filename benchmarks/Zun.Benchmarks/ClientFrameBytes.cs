using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Zun.Benchmarks;

/// <summary>
/// The bytes that the client's own thread allocated in a frame of a crowd benchmark, over all frames that it stepped, warm-up
/// among them: in the median frame, as the run summary counts them, or on average, where a rare frame that allocates much
/// shows. The memory diagnoser's figures are the whole process's, the local server's threads among them.
/// </summary>
public sealed class ClientFrameBytes(bool isMedian) : IColumn
{
    private static readonly Dictionary<int, List<long>> Seen = [];

    public string Id => nameof(ClientFrameBytes) + (isMedian ? "Median" : "Mean");

    public string ColumnName => isMedian ? "Client B/frame p50" : "Client B/frame mean";

    public bool AlwaysShow => false;

    public ColumnCategory Category => ColumnCategory.Metric;

    public int PriorityInCategory => isMedian ? 0 : 1;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Size;

    public string Legend =>
        $"Bytes allocated by the client's thread in a frame, {(isMedian ? "in the median frame" : "on average")}";

    /// <summary>Steps one frame of a crowd of that size, and notes what the client's thread allocated in it.</summary>
    public static void Step(TestGame game, int players)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (!Seen.TryGetValue(players, out List<long>? frames))
        {
            Seen[players] = frames = new List<long>(capacity: 1 << 20);
        }

        frames.Add(allocated);
    }

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => !Seen.ContainsKey(PlayersOf(benchmarkCase));

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
        !Seen.TryGetValue(PlayersOf(benchmarkCase), out List<long>? frames) ? "-"
        : isMedian ? $"{frames.Order().ElementAt(frames.Count / 2)}"
        : $"{frames.Average():0}";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

    public bool IsAvailable(Summary summary) => Seen.Count > 0;

    public override string ToString() => ColumnName;

    private static int PlayersOf(BenchmarkCase benchmarkCase) =>
        benchmarkCase.Descriptor.Type == typeof(CrowdSizeBenchmarks) && benchmarkCase.Parameters["Players"] is int players
            ? players
            : -1;
}
