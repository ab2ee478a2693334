namespace Zun.Engine.Timelines;

/// <summary>A span of time on a track. Each kind of clip adds its stored fields and makes the behaviour that acts.</summary>
public abstract class TrackClip
{
    /// <summary>Seconds; negative while content leaves it to the clip's kind.</summary>
    [Stored] private double _length = -1;

    /// <summary>Seconds from the start of the timeline.</summary>
    [Stored] public double Start { get; init; }

    /// <summary>Seconds.</summary>
    public double Length
    {
        get => _length < 0 ? DefaultLength : _length;
        init => _length = value;
    }

    public double End => Start + Length;

    protected virtual double DefaultLength => 0.5;

    /// <summary>Makes and sets up the behaviour for one play of the timeline; none when there is nothing to do.</summary>
    public abstract ClipBehaviour? SetUp(TimelinePlayer player);
}
