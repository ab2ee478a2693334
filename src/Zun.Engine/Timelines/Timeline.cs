using Zun.Engine.Assets;

namespace Zun.Engine.Timelines;

/// <summary>Tracks of timed clips, played by a <see cref="TimelinePlayer"/>. It never changes once played.</summary>
public class Timeline : Asset
{
    private TrackClip[]? _schedule;

    [Stored] public List<Track> Tracks { get; init; } = [];

    /// <summary>Seconds until the last clip ends.</summary>
    public double Duration
    {
        get
        {
            double end = 0;
            foreach (TrackClip clip in Schedule)
            {
                end = Math.Max(end, clip.End);
            }

            return end;
        }
    }

    /// <summary>Every clip by its start, so that within one step a clip ends before the one after it starts.</summary>
    internal TrackClip[] Schedule => _schedule ??= [.. Tracks.SelectMany(track => track.Clips).OrderBy(clip => clip.Start)];
}
