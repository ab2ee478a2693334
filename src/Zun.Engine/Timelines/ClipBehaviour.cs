namespace Zun.Engine.Timelines;

/// <summary>What a clip does during one play of its timeline. Times are seconds from the clip's own start.</summary>
public abstract class ClipBehaviour
{
    public virtual void OnClipStart(double time)
    {
    }

    /// <summary>At each evaluation inside the clip, the one that started it included.</summary>
    public virtual void OnClipFrame(double time)
    {
    }

    /// <summary>Once for each start: the clock left the clip, or the player stopped.</summary>
    public virtual void OnClipEnd()
    {
    }

    /// <summary>Once, after the playing clips have ended, whether or not this clip ever started.</summary>
    public virtual void OnPlayerStop()
    {
    }
}
