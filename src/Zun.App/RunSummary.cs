using System.Diagnostics;
using System.Globalization;
using Zun.Engine.Platform;
using Zun.Engine.Rendering;

namespace Zun.App;

/// <summary>Measures a timed run, for its last line. The frame figures cover its second half, when it has settled.</summary>
internal sealed class RunSummary
{
    // An hour of frames, about 12 MB: a longer run makes room as it goes.
    private const int MostFramesAtTheStart = 3600 * Time.TargetFrameRate;

    private readonly List<Frame> _frames;
    private double _inWorldSeconds = -1;
    private int _entities;

    /// <summary>Room for the frames is made at the start, so that measuring allocates nothing while the run goes.</summary>
    public RunSummary(double seconds)
    {
        _frames = new List<Frame>((int)Math.Min(Math.Ceiling(seconds * Time.TargetFrameRate) + 1, MostFramesAtTheStart));
        PlatformLog.Written += message => Exceptions += message.Kind == LogKind.Exception ? 1 : 0;
    }

    /// <summary>Those logged, script errors included.</summary>
    public int Exceptions { get; private set; }

    public void AddFrame(TimeSpan logic, long allocatedBytes, DrawingLoad drawn) => _frames.Add(
        new Frame(Time.RealSeconds, logic.TotalMilliseconds, allocatedBytes, drawn, GC.GetTotalAllocatedBytes(),
            GC.CollectionCount(0), GC.GetTotalPauseDuration()));

    /// <summary>Takes note of how the world stands in this frame.</summary>
    public void SeeWorld(bool hasPlayerView, int entities)
    {
        _entities = entities;
        if (hasPlayerView && _inWorldSeconds < 0)
        {
            _inWorldSeconds = Stopwatch.GetElapsedTime(CommandLine.StartedAt).TotalSeconds;
        }
    }

    public override string ToString()
    {
        float halfTime = _frames.LastOrDefault().EndedAt / 2;
        int firstLate = _frames.FindIndex(frame => frame.EndedAt >= halfTime);
        List<Frame> late = _frames.FindAll(frame => frame.EndedAt >= halfTime);
        // With no frame before the second half, its totals are counted from the end of its first frame.
        Frame beforeLate = firstLate > 0 ? _frames[firstLate - 1] : late.FirstOrDefault();
        double fps = late.Count < 2 ? 0 : (late.Count - 1) / (late[^1].EndedAt - late[0].EndedAt);
        using var process = Process.GetCurrentProcess();
        return string.Create(
            CultureInfo.InvariantCulture,
            $"run: frames={_frames.Count} in_world_s={_inWorldSeconds:0.#} entities={_entities} exceptions={Exceptions} "
            + $"fps={fps:0} logic_ms_p50={Percentile(frame => frame.LogicMs, 50):0.0} "
            + $"logic_ms_p99={Percentile(frame => frame.LogicMs, 99):0.0} "
            + $"alloc_b_p50={Percentile(frame => frame.AllocatedBytes, 50):0} "
            + $"draws_p50={Percentile(frame => frame.Drawn.Draws, 50):0} "
            + $"triangles_p50={Percentile(frame => frame.Drawn.Triangles, 50):0} "
            + $"vertices_p50={Percentile(frame => frame.Drawn.Vertices, 50):0} "
            + $"alloc_kb_main={late.Sum(frame => frame.AllocatedBytes) >> 10} "
            + $"alloc_kb_all={(late.LastOrDefault().AllocatedByAll - beforeLate.AllocatedByAll) >> 10} "
            + $"gcs={late.LastOrDefault().Collections - beforeLate.Collections} "
            + $"gc_pause_ms={(late.LastOrDefault().Paused - beforeLate.Paused).TotalMilliseconds:0} "
            + $"peak_mb={process.PeakWorkingSet64 >> 20}");

        double Percentile(Func<Frame, double> figure, int percent) =>
            late.Select(figure).Order().ElementAtOrDefault(late.Count * percent / 100);
    }

    /// <param name="AllocatedBytes">The main thread's, in this frame.</param>
    /// <param name="AllocatedByAll">All that the process's threads allocated so far, the servers' among them.</param>
    /// <param name="Collections">All the process's collections so far, of every generation.</param>
    /// <param name="Paused">How long the process's threads stood still for them so far.</param>
    private readonly record struct Frame(
        float EndedAt,
        double LogicMs,
        long AllocatedBytes,
        DrawingLoad Drawn,
        long AllocatedByAll,
        int Collections,
        TimeSpan Paused);
}
