namespace Zun.Engine.Animation;

/// <summary>A clip matched to one rig, and where that rig last sampled it.</summary>
internal sealed class BoundClip(Clip clip, int[] slots)
{
    /// <summary>The row of the clip's key table last sampled: a clip plays on mostly within it, or into the next.</summary>
    public int Row;

    public Clip Clip { get; } = clip;

    /// <summary>The rig's slot for each of the clip's columns; -1 where the rig has no such node.</summary>
    public int[] Slots { get; } = slots;
}
