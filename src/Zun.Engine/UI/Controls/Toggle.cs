/*
 * Holds an on/off state, fades a mark to match it, and has its group turn the others off when it
 * comes on, whether by a click, by code or by being enabled.
 */
namespace Zun.Engine.UI;

/// <summary>A control that a click turns on and off.</summary>
public class Toggle : Control
{
    private const float FadeSeconds = 0.1f;

    [Stored]
    private bool _isOn;

    /// <summary>Shown while it is on.</summary>
    [Stored]
    public Graphic? Mark { get; set; }

    [Stored]
    public ToggleGroup? Group { get => field.OrNull(); set; }

    [Stored]
    public StoredEvent<bool> Changed { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn != value)
            {
                SetQuietly(value);
                if (value)
                {
                    // The others' setters call no group when turned off, so this can't recurse;
                    // their Changed fires before this one's.
                    Group?.TurnOffAllBut(this);
                }

                Changed.Invoke(value);
            }
        }
    }

    /// <summary>Sets it without telling its group or its listeners.</summary>
    public void SetQuietly(bool isOn)
    {
        _isOn = isOn;
        Mark?.FadeTo(isOn ? 1f : 0f, FadeSeconds);
    }

    /// <summary>
    /// In a group that doesn't allow none, clicking the lit toggle assigns true again, which
    /// changes nothing.
    /// </summary>
    protected override void Activate() => IsOn = !IsOn || Group is { AllowsNone: false };

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Mark?.Opacity = _isOn ? 1f : 0f;
        if (_isOn)
        {
            Group?.TurnOffAllBut(this);
        }
    }
}
