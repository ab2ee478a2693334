using Zun.Engine.UI;

namespace Zun.UI;

/// <summary>A pointer trigger that also knows double clicks, long presses and their repeats. Times are scaled seconds.</summary>
public sealed class EventTriggerEx : PointerTrigger
{
    public const float C_DOUBLE_CLICK_INTERVAL = 0.35f;

    private const float Never = -1f;

    /// <summary>How long a press is held before it is a long one.</summary>
    [Stored] public float longClickTime = 0.5f;

    /// <summary>The period of the repeats that follow a long press.</summary>
    [Stored] public float longIntervalClickTime = 0.1f;

    /// <summary>While set, a click is held back until it is clear that no second one follows.</summary>
    public bool hasDoubleClick;

    private bool pressed;
    private float longPressTime;
    private float intervalTriggerTime = Never;
    private float doubleClickTime = Never;

    public StoredEvent<PointerEvent?> doubleClick { get; } = new();

    public StoredEvent<PointerEvent?> longPress { get; } = new();

    public StoredEvent<PointerEvent?> longPressKeep { get; } = new();

    public override bool Handles(PointerEventKind kind) =>
        kind is PointerEventKind.Down or PointerEventKind.Up or PointerEventKind.Click || base.Handles(kind);

    public override void Handle(PointerEventKind kind, PointerEvent pointer)
    {
        switch (kind)
        {
            case PointerEventKind.Down:
                (pressed, longPressTime) = (true, Time.Seconds + longClickTime);
                break;
            case PointerEventKind.Up:
                (pressed, intervalTriggerTime) = (false, Never);
                break;
            case PointerEventKind.Click when hasDoubleClick:
                DetectDoubleClick(pointer);
                return;
        }

        base.Handle(kind, pointer);
    }

    protected override void Update()
    {
        if (pressed && IsDue(longPressTime))
        {
            (longPressTime, intervalTriggerTime) = (Never, Time.Seconds + longIntervalClickTime);
            longPress.Invoke(null);
        }
        else if (pressed && IsDue(intervalTriggerTime))
        {
            intervalTriggerTime = Time.Seconds + longIntervalClickTime;
            longPressKeep.Invoke(null);
        }

        if (hasDoubleClick && doubleClickTime >= 0f && IsDue(doubleClickTime + C_DOUBLE_CLICK_INTERVAL))
        {
            doubleClickTime = Never;
            Raise(PointerEventKind.Click, null);
        }
    }

    // A widget that is hidden while it is held never hears the release.
    protected override void OnDisabled() => (pressed, intervalTriggerTime) = (false, Never);

    private static bool IsDue(float time) => time >= 0f && time <= Time.Seconds;

    private void DetectDoubleClick(PointerEvent pointer)
    {
        if (doubleClickTime < 0f)
        {
            doubleClickTime = Time.Seconds;
        }
        else if (Time.Seconds < doubleClickTime + C_DOUBLE_CLICK_INTERVAL)
        {
            doubleClickTime = Never;
            doubleClick.Invoke(pointer);
        }
    }
}
