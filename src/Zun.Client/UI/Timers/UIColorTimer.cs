namespace Zun.UI;

/// <summary>A timer whose label takes the colour of the lowest threshold that lies above the time shown.</summary>
public sealed class UIColorTimer : UITimer
{
    /// <summary>Each step is a threshold in milliseconds times 2^32, plus a colour as 0xRRGGBBAA.</summary>
    [Stored] private List<long> m_colors = [];

    // The times for which the present colour holds.
    private long m_lowerBound = long.MaxValue;
    private long m_upperBound = long.MinValue;
    private long m_lastTime = -1;
    private Color m_defaultColor = Color.White;

    protected override void OnAwake()
    {
        m_colors.Sort();
        m_defaultColor = m_label?.Color ?? m_defaultColor;
    }

    protected override void UpdateDisplay()
    {
        base.UpdateDisplay();
        UpdateColor();
    }

    protected override void ResetTime()
    {
        (m_lastTime, m_lowerBound, m_upperBound) = (-1, long.MaxValue, long.MinValue);
        base.ResetTime();
    }

    private void UpdateColor()
    {
        (long before, m_lastTime) = (m_lastTime, GetTime());
        if (m_lastTime == before || (m_lastTime >= m_lowerBound && m_lastTime < m_upperBound))
        {
            return;
        }

        (m_lowerBound, m_upperBound) = (long.MinValue, long.MaxValue);
        Color color = m_colors.Count == 0 ? Color.White : m_defaultColor;
        foreach (long step in m_colors)
        {
            if (step >> 32 > m_lastTime)
            {
                (m_upperBound, color) = (step >> 32, UIUtils.Int2Color((int)step));
                break;
            }

            m_lowerBound = step >> 32;
        }

        m_label.OrNull()?.Color = color;
    }
}
