using System.Globalization;
using Zun.Engine.UI;

namespace Zun.UI;

/// <summary>Writes a timer into a label, with a format and a mask of units for each range of the time left.</summary>
public class UITimer : UITimerBase
{
    private const string TwoUnits = "{0:D2}:{1:D2}";

    [Stored] protected Label? m_label;

    /// <summary>Whether the smallest unit shown is rounded up.</summary>
    [Stored] private bool m_carryTime = true;

    /// <summary>Shown at the end, unless it is empty.</summary>
    [Stored] private string m_textTimeout = "00:00";
    [Stored] private string m_textDay = TwoUnits;
    [Stored] private string m_textHour = TwoUnits;
    [Stored] private string m_textMinute = TwoUnits;
    [Stored] private string m_textSeconds = TwoUnits;
    [Stored] private int m_unitDay = UNIT_HOUR | UNIT_MINUTE;
    [Stored] private int m_unitHour = UNIT_HOUR | UNIT_MINUTE;
    [Stored] private int m_unitMinute = UNIT_MINUTE | UNIT_SECOND;
    [Stored] private int m_unitSeconds = UNIT_MINUTE | UNIT_SECOND;

    private readonly long[] m_timeValues = new long[UNIT_COUNT];
    private readonly long[] m_lastTimeValues = new long[UNIT_COUNT];
    private int m_textType;
    private string? m_lastFormat;

    public virtual void SetText(string text) => m_label.OrNull()?.Text = text;

    /// <summary>Fills the format with the mask's units, largest first. False if that would repeat the last text.</summary>
    public virtual bool FormatText(out string text, long time, string format, int displayUnit)
    {
        int smallest = BitOperations.TrailingZeroCount(displayUnit);
        if (m_carryTime && smallest < UNIT_COUNT && time % UNIT_TOTAL_MILLIS[smallest] is > 0 and var rest)
        {
            time += UNIT_TOTAL_MILLIS[smallest] - rest;
        }

        int count = 0;
        Array.Clear(m_timeValues);
        for (int unit = UNIT_COUNT - 1; unit >= 0; unit--)
        {
            if ((displayUnit & UNIT_ARRAY[unit]) != 0)
            {
                (m_timeValues[count++], time) = Math.DivRem(time, UNIT_TOTAL_MILLIS[unit]);
            }
        }

        if (format == m_lastFormat && m_timeValues.AsSpan().SequenceEqual(m_lastTimeValues))
        {
            text = "";
            return false;
        }

        m_lastFormat = format;
        m_timeValues.CopyTo(m_lastTimeValues);
        object[] values = [.. m_timeValues.Take(count).Cast<object>()];
        text = count == 0 ? format : string.Format(CultureInfo.InvariantCulture, format, values);
        return true;
    }

    protected override void UpdateDisplayUnit()
    {
        (m_textType, int mask) = m_leftTime switch
        {
            > TimeSpan.MillisecondsPerDay => (UNIT_DAY, m_unitDay),
            > TimeSpan.MillisecondsPerHour => (UNIT_HOUR, m_unitHour),
            > TimeSpan.MillisecondsPerMinute => (UNIT_MINUTE, m_unitMinute),
            _ => (UNIT_SECOND, m_unitSeconds),
        };
        SetDisplayUnit(mask);
    }

    protected override void UpdateDisplay()
    {
        string? format = m_textType switch
        {
            UNIT_DAY => m_textDay,
            UNIT_HOUR => m_textHour,
            UNIT_MINUTE => m_textMinute,
            UNIT_SECOND => m_textSeconds,
            _ => null,
        };
        if (m_leftTime <= 0 && !string.IsNullOrEmpty(m_textTimeout))
        {
            // A restart must replace this text, even if it starts at the values that were shown last.
            m_lastFormat = null;
            SetText(m_textTimeout);
        }
        else if (format is not null && FormatText(out string text, GetTime(), format, m_displayUnit))
        {
            SetText(text);
        }
    }

    protected override void ResetTime()
    {
        m_lastFormat = null;
        Array.Clear(m_lastTimeValues);
        base.ResetTime();
    }
}
