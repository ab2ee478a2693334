using static Zun.Scripting.LuaApi;

namespace Zun.Scripting;

// Lua runs finalisers in whichever allocation its collector happens to step, and raises a finaliser's error there. In an
// allocation that managed code asked for, that error would jump over managed frames, or abort the process outside any
// protected call; and a script can give any value a finaliser that fails. So the collector never steps by itself: it is
// stopped whenever managed code runs, and steps only here, inside a protected call.
public sealed partial class LuaEnvironment
{
    /// <summary>How far the state may grow between two steps, in kilobytes, before the next call into Lua takes one.</summary>
    private const int GrowthBound = 32 * 1024;

    /// <summary>A cycle starts once the state has grown to this percentage of what it held when the last one ended.</summary>
    private const int Pause = 200;

    /// <summary>The least work of a step, in kilobytes, so that a cycle ends even while scripts allocate nothing.</summary>
    private const int LeastStep = 16;

    private const int FailuresPerStep = 8;

    /// <summary>
    /// Set when a callback starts, since the script that called it may have restarted the collector. Most callbacks only
    /// read numbers and push one, and they need not stop it.
    /// </summary>
    private bool _collectorMayRun;

    private int _steppedAt;
    private int _nextCycleAt;
    private bool _isCollecting;

    /// <summary>Kilobytes that the state holds.</summary>
    public int MemoryInUse => _state != 0 ? lua_gc(_state, CountKilobytes, 0) : 0;

    /// <summary>
    /// For each frame: a step of Lua's collector that pays for what was allocated since the last. The error of a finaliser is
    /// logged, and the step goes on.
    /// </summary>
    public void StepCollector()
    {
        if (!IsOpen || _isCollecting)
        {
            return;
        }

        int inUse = MemoryInUse;
        if (inUse >= _nextCycleAt)
        {
            _isCollecting = true;
            try
            {
                bool endedCycle = Step(Math.Max(inUse - _steppedAt, LeastStep));
                inUse = MemoryInUse;
                _nextCycleAt = endedCycle ? (int)Math.Min((long)inUse * Pause / 100, int.MaxValue) : 0;
            }
            finally
            {
                _isCollecting = false;
            }
        }

        _steppedAt = inUse;
    }

    /// <summary>Called on the way into Lua: a script that allocates much in one frame gets steps in between.</summary>
    internal void StepCollectorIfGrown()
    {
        if (_state != 0 && lua_gc(_state, CountKilobytes, 0) - _steppedAt > GrowthBound)
        {
            StepCollector();
        }
    }

    /// <summary>Called before anything that may step the collector: stops it, if a script may have restarted it.</summary>
    internal void HoldCollector(nint state)
    {
        if (_collectorMayRun)
        {
            lua_gc(state, StopCollecting, 0);
            _collectorMayRun = false;
        }
    }

    /// <returns>Whether the step ended a cycle.</returns>
    private bool Step(int kilobytes)
    {
        for (int failures = 0; failures < FailuresPerStep; failures++)
        {
            try
            {
                using var call = new LuaCall(this, Prelude.Collect);
                call.Push(kilobytes);
                call.Run(results: 1);
                return call.Stack.ToBoolean(-1);
            }
            catch (ScriptException failure)
            {
                Options.LogError(failure.Message);
            }
        }

        return false;
    }
}
