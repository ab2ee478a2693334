namespace Zun.Engine.Timelines;

/// <summary>What a player does with a time beyond the end of its timeline. Tables hold these numbers.</summary>
public enum TimelineWrap
{
    /// <summary>Stays at the end, where the last clips keep playing.</summary>
    Hold = 0,

    Loop = 1,

    /// <summary>Runs on past the end, so that its owner can see that it is over.</summary>
    None = 2,
}
