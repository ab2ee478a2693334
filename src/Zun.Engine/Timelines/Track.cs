namespace Zun.Engine.Timelines;

/// <summary>One row of a timeline. Of clips that start together, the one on the earlier track starts first.</summary>
public abstract class Track
{
    /// <summary>Also the name of the player's reference that the track is bound to.</summary>
    [Stored] public string Name { get; init; } = "";

    [Stored] public List<TrackClip> Clips { get; init; } = [];
}
