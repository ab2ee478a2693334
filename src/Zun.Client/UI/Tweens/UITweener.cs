namespace Zun.UI;

/// <summary>The timing of a tween. It plays exactly while it is enabled, and from the beginning when it first is.</summary>
public abstract class UITweener : UITweenable
{
    private static readonly KeyCurve Linear = new(new CurveKey(0f, 0f, 0f, 1f), new CurveKey(1f, 1f, 1f, 0f));

    [Stored] public Style style;

    /// <summary>Eases <see cref="factor"/>.</summary>
    [Stored] public KeyCurve animationCurve = Linear;

    /// <summary>Seconds from a reset until it moves.</summary>
    [Stored] public float delay;

    /// <summary>Seconds for one pass. With 0 it ends at once, where it stands.</summary>
    [Stored] public float duration = 1f;
    [Stored] public bool ignoreTimeScale;
    [Stored] public bool useFixedUpdate;

    private bool m_started;
    private float m_factor;
    private float m_time = -1f;
    private float m_dir = 1f;

    public enum Style
    {
        Once,
        Loop,
        PingPong,
    }

    /// <summary>How far the pass has come, before easing.</summary>
    public float factor => m_factor;

    public Node cachedTransform => Node;

    /// <summary>Goes on from where it stands.</summary>
    public override void Play(bool forward) => (m_dir, Enabled) = (forward ? 1f : -1f, true);

    public override void Stop() => Enabled = false;

    public override void StopAndReset()
    {
        Stop();
        ResetToBeginning(m_dir > 0f);
    }

    public override void ResetToBeginning(bool forward)
    {
        (m_time, m_dir, m_factor) = (delay, forward ? 1f : -1f, forward ? 0f : 1f);
        DoUpdate(0f);
    }

    public virtual void SetStartToCurrentValue()
    {
    }

    public virtual void SetEndToCurrentValue()
    {
    }

    protected override void OnStart()
    {
        m_started = true;
        ResetToBeginning(m_dir > 0f);
    }

    protected override void Update()
    {
        if (!useFixedUpdate)
        {
            DoUpdate(ignoreTimeScale ? Time.UnscaledDelta : Time.Delta);
        }
    }

    protected override void FixedUpdate()
    {
        if (useFixedUpdate)
        {
            DoUpdate(ignoreTimeScale && Time.Scale > 0f ? Time.FixedStep / Time.Scale : Time.FixedStep);
        }
    }

    /// <summary>For tools that add a tween: until it has started, both its ends become the present value.</summary>
    protected internal virtual void Reset()
    {
        if (!m_started)
        {
            SetStartToCurrentValue();
            SetEndToCurrentValue();
        }
    }

    protected virtual void DoUpdate(float deltaTime)
    {
        if (m_time > 0f && (m_time -= deltaTime) > 0f)
        {
            return;
        }

        ApplyValue(NextStep(deltaTime, out bool finished));
        if (finished)
        {
            Enabled = false;
            OnTweenFinished();
        }
    }

    /// <summary>Advances the factor, and gives it eased.</summary>
    protected virtual float NextStep(float deltaTime, out bool finished)
    {
        finished = duration <= 0f;
        if (!finished)
        {
            m_factor += deltaTime / duration * m_dir;
            bool isAtEnd = m_dir > 0f ? m_factor >= 1f : m_factor <= 0f;
            switch (style)
            {
                case Style.Loop when isAtEnd:
                    m_factor = m_dir > 0f ? m_factor % 1f : m_factor + 1f;
                    break;
                case Style.PingPong when isAtEnd:
                    (m_factor, m_dir) = (m_dir > 0f ? 1f - (m_factor % 1f) : -m_factor, -m_dir);
                    break;
                case not (Style.Loop or Style.PingPong):
                    (finished, m_factor) = (isAtEnd, Scalar.Saturate(m_factor));
                    break;
            }
        }

        return animationCurve.Evaluate(m_factor);
    }

    protected abstract void ApplyValue(float factor);
}
