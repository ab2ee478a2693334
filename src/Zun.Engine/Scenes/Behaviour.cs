using Zun.Engine.Platform;

namespace Zun.Engine.Scenes;

/// <summary>
/// A component that the frame calls while it is active, and that hosts routines. Only overridden callbacks cost.
/// </summary>
public abstract class Behaviour : Component
{
    private List<Routine>? _routines;
    private bool _skipsFrames;

    internal bool HasStarted { get; private set; }

    /// <summary>
    /// Whether the frame callbacks pass it by, though it stays enabled and keeps its place among them: for one that has
    /// nothing to do until something changes it, and that clears this on the change. Routines go on.
    /// </summary>
    protected internal bool SkipsFrames
    {
        get => _skipsFrames;
        set
        {
            if (value != _skipsFrames)
            {
                _skipsFrames = value;
                BehaviourSchedule.Hold(this);
            }
        }
    }

    /// <summary>
    /// Runs the routine's first step at once, then one a frame. It goes on while the behaviour is disabled, and ends when
    /// its node turns inactive or the behaviour is destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Wait> steps)
    {
        var routine = new Routine(steps);
        if (!IsAlive || !Node.IsActiveInHierarchy)
        {
            PlatformLog.Error($"A routine can't start on {this}, which is inactive.");
            routine.Stop();
            return routine;
        }

        _routines ??= [];
        _routines.RemoveAll(static old => old.IsDone);
        _routines.Add(routine);
        routine.Begin();
        return routine;
    }

    public void StopRoutines()
    {
        while (_routines is [.., var last])
        {
            _routines.RemoveAt(_routines.Count - 1);
            last.Stop();
        }
    }

    /// <summary>Once, before its first frame callback and after everything that came with it has woken.</summary>
    protected virtual void OnStart()
    {
    }

    /// <summary>Every <see cref="Time.FixedStep"/> of scaled time.</summary>
    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    /// <summary>After routines, systems and animators.</summary>
    protected virtual void LateUpdate()
    {
    }

    internal void RunStart()
    {
        HasStarted = true;
        BehaviourSchedule.Update(this);
        OnStart();
    }

    internal void RunFixedUpdate() => FixedUpdate();

    internal void RunUpdate() => Update();

    internal void RunLateUpdate() => LateUpdate();

    internal override void Refresh()
    {
        base.Refresh();
        if (!Node.IsActiveInHierarchy)
        {
            StopRoutines();
        }
    }

    private protected override void UpdateMemberships()
    {
        base.UpdateMemberships();
        BehaviourSchedule.Update(this);
    }

    private protected override void TearDown()
    {
        base.TearDown();
        StopRoutines();
    }
}
