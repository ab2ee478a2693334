/*
 * Gives single tweens and groups the same commands to play, stop and reset. Subclasses call
 * OnTweenFinished at their end, which raises the stored event first and then tells the listener,
 * through which a group counts its members.
 */
namespace Zun.UI;

/// <summary>Anything that plays forward or in reverse and reports its end.</summary>
public abstract class UITweenable : Behaviour
{
    [Stored] public FinishedEvent? onFinished = new();

    public ITweenListener? listener;

    public virtual void PlayForward() => Play(true);

    public virtual void PlayReverse() => Play(false);

    public abstract void Play(bool forward);

    public abstract void Stop();

    public abstract void StopAndReset();

    public abstract void ResetToBeginning(bool forward);

    protected virtual void OnTweenFinished()
    {
        onFinished?.Invoke();
        listener?.OnTweenFinished(this);
    }

    public sealed class FinishedEvent : StoredEvent;
}
