/*
 * Starts its tweeners as a group and counts those it started. OnStart makes this object their
 * listener, each one's end lowers the count, and the last raises this object's own finish event. A
 * tweener that loops with a positive duration never reports an end, so it holds the group open.
 */
namespace Zun.UI;

/// <summary>Plays several tweens together, and ends when the last of them does.</summary>
public sealed class UIPlayTween : UITweenable, ITweenListener
{
    public const int Flag_Play_When_Enabled = 1;
    public const int Flag_Active_Before_Play = 2;
    public const int Flag_Reset_Before_Play = 4;
    public const int Flag_Deactive_After_Finished = 8;

    [Stored] private int m_flag;
    [Stored] private List<UITweener> m_tweeners = [];

    private int m_playingCount;
    private bool m_forward = true;
    private bool m_started;

    private IEnumerable<UITweener> Tweeners => m_tweeners.Where(tweener => tweener is { IsAlive: true });

    /// <summary>Tweens on inactive nodes are left out.</summary>
    public override void Play(bool forward)
    {
        (m_forward, m_playingCount) = (forward, 0);
        foreach (UITweener tweener in Tweeners)
        {
            // The flag can only switch a node on; without it an inactive node stays so and its
            // tweener isn't counted.
            tweener.Node.IsActive |= Has(Flag_Active_Before_Play);
            if (tweener.Node.IsActiveInHierarchy)
            {
                if (Has(Flag_Reset_Before_Play))
                {
                    tweener.ResetToBeginning(forward);
                }

                tweener.Play(forward);
                m_playingCount++;
            }
        }
    }

    public override void Stop()
    {
        foreach (UITweener tweener in Tweeners)
        {
            // Disabling raises no finish event, so a stopped group doesn't report an end.
            tweener.Enabled = false;
        }
    }

    public override void StopAndReset()
    {
        Stop();
        ResetToBeginning(m_forward);
    }

    public override void ResetToBeginning(bool forward)
    {
        (m_forward, m_playingCount) = (forward, 0);
        foreach (UITweener tweener in Tweeners)
        {
            tweener.ResetToBeginning(forward);
            // Only tweeners still enabled will go on to report an end, so only they are counted.
            m_playingCount += tweener.Enabled ? 1 : 0;
        }
    }

    public void OnTweenFinished(UITweenable tween)
    {
        if (Has(Flag_Deactive_After_Finished))
        {
            tween.Node.IsActive = false;
        }

        if (--m_playingCount <= 0)
        {
            OnTweenFinished();
        }
    }

    protected override void OnStart()
    {
        m_tweeners.RemoveAll(tweener => tweener is not { IsAlive: true });
        m_tweeners.ForEach(tweener => tweener.listener = this);
        m_started = true;
        // Until m_started is set OnEnabled does nothing, so it is called here, once the listeners
        // are in place to catch the ends.
        OnEnabled();
    }

    protected override void OnEnabled()
    {
        if (m_started && Has(Flag_Play_When_Enabled))
        {
            Play(m_forward);
        }
    }

    private bool Has(int flag) => (m_flag & flag) != 0;
}
