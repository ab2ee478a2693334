namespace Zun.Engine.Scenes;

/// <summary>What a routine yields: when it wants its next step.</summary>
public readonly struct Wait
{
    private readonly Kind _kind;
    private readonly float _until;
    private readonly object? _subject;

    private Wait(Kind kind, float until = 0f, object? subject = null) => (_kind, _until, _subject) = (kind, until, subject);

    private enum Kind
    {
        Frame,
        EndOfFrame,
        ScaledTime,
        UnscaledTime,
        Pending,
        Nested,
    }

    public static Wait Frame => default;

    /// <summary>After the late callbacks and the UI layout.</summary>
    public static Wait EndOfFrame => new(Kind.EndOfFrame);

    internal bool IsForEndOfFrame => _kind == Kind.EndOfFrame;

    internal IEnumerator<Wait>? NestedSteps => _kind == Kind.Nested ? (IEnumerator<Wait>)_subject! : null;

    internal bool IsOver => _kind switch
    {
        Kind.ScaledTime => Time.Seconds >= _until,
        Kind.UnscaledTime => Time.UnscaledSeconds >= _until,
        Kind.Pending => ((IPending)_subject!).IsDone,
        _ => true,
    };

    public static Wait Seconds(float seconds) => new(Kind.ScaledTime, Time.Seconds + seconds);

    public static Wait UnscaledSeconds(float seconds) => new(Kind.UnscaledTime, Time.UnscaledSeconds + seconds);

    /// <summary>At least a frame, and until the work is done.</summary>
    public static Wait For(IPending work) => new(Kind.Pending, subject: work);

    /// <summary>Runs those steps as a part of this routine: they begin at once, and it goes on the moment they end.</summary>
    public static Wait For(IEnumerator<Wait> steps) => new(Kind.Nested, subject: steps);
}
