/*
 * Reads the field's text as a number on each OnUpdateText call, steps it in the direction set by
 * Init or the stored fields, and writes it back; text that is no whole number stays untouched.
 */
using System.Globalization;
using Zun.Engine.UI;

namespace Zun.UI;

/// <summary>Steps the whole number in an input field by one, within bounds.</summary>
public sealed class UITriggerUpdateText : Component
{
    [Stored] public InputField? holdText;

    [Stored] private TriggerType _triggerType;
    [Stored] private int minValue = 1;
    [Stored] private int maxValue = 99;

    public enum TriggerType
    {
        NONE,
        REDUCE,
        ADD,
    }

    public void Init(TriggerType triggerType, int minValue, int maxValue) =>
        (_triggerType, this.minValue, this.maxValue) = (triggerType, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));

    public void OnUpdateText()
    {
        if (holdText is { IsAlive: true } && _triggerType != TriggerType.NONE
            && int.TryParse(holdText.Text, CultureInfo.InvariantCulture, out int number))
        {
            // Stepped as a long, so int.MaxValue + 1 can't wrap round before it is clamped. With a
            // maximum of 99, both 99 and 150 step up to 99.
            long stepped = number + (_triggerType == TriggerType.ADD ? 1L : -1L);
            holdText.Text = Math.Max(Math.Min(stepped, maxValue), minValue).ToString(CultureInfo.InvariantCulture);
        }
    }
}
