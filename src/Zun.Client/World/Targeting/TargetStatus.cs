namespace Zun.GameWorld;

/// <summary>A selection that lapses by itself.</summary>
public sealed class TargetStatus
{
    private TargetComponent? target;

    /// <summary>The real time until which it holds.</summary>
    private float avalidity;

    /// <param name="avalidity">Seconds from now.</param>
    public void Fill(TargetComponent? target, float avalidity) =>
        (this.target, this.avalidity) = (target, target is null ? 0f : Time.RealSeconds + avalidity);

    public TargetComponent? GetTarget()
    {
        if (avalidity < Time.RealSeconds)
        {
            Fill(null, 0f);
        }

        return target.OrNull();
    }
}
