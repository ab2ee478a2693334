namespace Zun.UI;

/// <summary>Raises an event once a set time has passed after a script starts it. Only disabling it holds it up.</summary>
public sealed class UILongPress : Behaviour
{
    [Stored] public FinishedEvent? onFinished = new();

    /// <summary>Seconds of game time.</summary>
    [Stored] public float triggerTime = 1f;

    private float pressTime;
    private TimeState timeState;

    public enum TimeState
    {
        NONE,
        START,
    }

    public void InitPressTime() => (pressTime, timeState) = (0f, TimeState.START);

    protected override void Update()
    {
        if (timeState == TimeState.START && pressTime > triggerTime)
        {
            timeState = TimeState.NONE;
            onFinished?.Invoke();
        }
        else if (timeState == TimeState.START)
        {
            pressTime += Time.Delta;
        }
    }

    public sealed class FinishedEvent : StoredEvent;
}
