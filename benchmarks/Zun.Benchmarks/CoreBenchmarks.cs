/*
 * Times three pieces of per-frame upkeep apart from one another: module passes, an event's way
 * through the queue, and timers. The modules and timers are the class's own instances, while
 * events go through the shared GameEvent dispatcher. Callbacks are created once in SetUp, so the
 * measured methods create no delegates.
 */
using Zun.Core;
using Timer = Zun.Core.Timer;

namespace Zun.Benchmarks;

/// <summary>What every frame pays for the module passes, events and timers. None of it may allocate.</summary>
[MemoryDiagnoser]
public class CoreBenchmarks
{
    private readonly GameModuleSet _modules = new();
    private readonly Timer _timers = new();
    private TestEngine _engine = null!;
    /// <summary>
    /// Both the timer and the event callbacks add to this, so their work has a result.
    /// </summary>
    private long _sum;

    [GlobalSetup]
    public void SetUp()
    {
        _engine = new TestEngine();
        for (int i = 0; i < 30; i++)
        {
            _modules.Add(new IdleModule(), GameModuleType.SYSTEM);
        }

        for (int i = 0; i < 100; i++)
        {
            // The first arguments run from 0 to 1584 in steps of 16, the same amount that each
            // measured update passes.
            _timers.Add(16 * i, -1, (id, _) => _sum += id, null, null);
        }

        _modules.Init(GameModuleType.SYSTEM);
        GameEvent.Dispatcher.AddReceiver(GameEventID.SKILL_BEGIN, evt => _sum += evt.GetLong(2));
    }

    [GlobalCleanup]
    public void CleanUp() => _engine.Dispose();

    [Benchmark]
    public void ThreePassesOverThirtyModules()
    {
        _modules.FixedUpdate();
        _modules.Update();
        _modules.LateUpdate();
    }

    [Benchmark]
    public void QueueDeliverAndForwardAnEvent()
    {
        GameEvent.Dispatcher.PushEvent(GameEventID.SKILL_BEGIN, 7, 1.5f, 123L);
        GameEvent.Instance.LateUpdate();
    }

    [Benchmark]
    public void StepAHundredTimersAndRenewOne()
    {
        _timers.Add(0, 1, null, null, null);
        _timers.Update(16);
    }

    /// <summary>
    /// Overrides nothing, so a pass costs little beyond the calls.
    /// </summary>
    private sealed class IdleModule : GameModule, IGameUpdate;
}
