/*
 * Counts frames and real seconds until the interval has run out, then publishes their quotient and
 * starts the next count.
 */
namespace Zun.DebugConsole;

/// <summary>The frame rate, averaged over an interval of real time. Without an interval it follows every frame.</summary>
public sealed class FPSCounter(float interval)
{
    private float m_updateInterval = MathF.Max(interval, 0f);
    private float m_currentFPS;
    private int m_frames;
    private float m_accumulator;
    private float m_timeLeft;

    /// <summary>Seconds.</summary>
    public float updateInterval
    {
        get => m_updateInterval;
        set
        {
            // Zero or less becomes one second here, while the constructor keeps zero.
            m_updateInterval = value > 0f ? value : 1f;
            Reset();
        }
    }

    public float currentFPS => m_currentFPS;

    public void Reset() => (m_currentFPS, m_frames, m_accumulator, m_timeLeft) = (0f, 0, 0f, 0f);

    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        m_frames++;
        m_accumulator += realElapseSeconds;
        m_timeLeft -= realElapseSeconds;
        if (m_timeLeft <= 0f)
        {
            m_currentFPS = m_accumulator > 0f ? m_frames / m_accumulator : 0f;
            (m_frames, m_accumulator) = (0, 0f);
            // Adding carries the overshoot over: with an interval of 0.5 and -0.02 left, the next
            // one lasts 0.48.
            m_timeLeft += m_updateInterval;
        }
    }
}
