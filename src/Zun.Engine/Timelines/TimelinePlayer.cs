namespace Zun.Engine.Timelines;

/// <summary>Plays a timeline by a clock that its owner advances: set <see cref="Time"/>, then <see cref="Evaluate"/>.</summary>
public sealed class TimelinePlayer : Component
{
    private readonly Dictionary<string, SceneObject> _references = [];
    [Stored] private Timeline? _timeline;
    private TimelineRun? _run;

    /// <summary>Raised by <see cref="Stop"/> alone, at once, after the behaviours were told.</summary>
    public event Action<TimelinePlayer>? Stopped;

    /// <summary>Changing it ends what plays, without notice. Clearing it also forgets the named references.</summary>
    public Timeline? Timeline
    {
        get => _timeline;
        set
        {
            if (value != _timeline)
            {
                EndRun();
                _timeline = value;
            }

            if (value is null)
            {
                _references.Clear();
            }
        }
    }

    /// <summary>Takes effect at the next <see cref="Play"/>.</summary>
    [Stored] public TimelineWrap Wrap { get; set; } = TimelineWrap.None;

    /// <summary>Seconds into the timeline at which <see cref="Play"/> starts. Clips that are over by then are skipped.</summary>
    [Stored] public double InitialTime { get; set; }

    /// <summary>Seconds into the timeline.</summary>
    public double Time { get; set; }

    public bool IsPlaying => _run is not null;

    public void SetReference(string name, SceneObject target) => _references[name] = target;

    /// <summary>None when the name is unset, or its target was destroyed or is of another type.</summary>
    public T? GetReference<T>(string name)
        where T : SceneObject => (_references.GetValueOrDefault(name) as T).OrNull();

    /// <summary>Sets up fresh behaviours. No clip starts before the first <see cref="Evaluate"/>.</summary>
    public void Play()
    {
        EndRun();
        if (_timeline is null || !IsActive)
        {
            return;
        }

        _run = new TimelineRun(_timeline, Wrap);
        Time = _run.Wrapped(InitialTime);
        _run.SetUp(this, Time);
    }

    /// <summary>Brings the clips up to <see cref="Time"/>, and wraps or clamps it.</summary>
    public void Evaluate()
    {
        if (_run is not { } run)
        {
            return;
        }

        // Written back first: a clip may hand this player to another timeline, whose time must stand.
        double time = Time;
        Time = run.Wrapped(time);
        run.Evaluate(time);
    }

    public void Stop()
    {
        if (IsPlaying)
        {
            EndRun();
            Stopped?.Invoke(this);
        }
    }

    // No notice here: owners deactivate a player while they handle its end.
    protected override void OnDisabled() => EndRun();

    private void EndRun()
    {
        TimelineRun? run = _run;
        _run = null;
        run?.End();
    }
}
