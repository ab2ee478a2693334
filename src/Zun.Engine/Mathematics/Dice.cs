namespace Zun.Engine.Mathematics;

/// <summary>The game's one random source, handed in when the engine starts. Main thread only.</summary>
public static class Dice
{
    static Dice() => ProcessState.OnReset(() => Source = new Random(0));

    public static Random Source { get; internal set; } = new(0);

    /// <summary>From 0 up to 1.</summary>
    public static float Fraction() => Source.NextSingle();

    public static float Between(float min, float max) => min + ((max - min) * Fraction());

    /// <summary>From <paramref name="min"/> up to, and without, <paramref name="limit"/>; the former if that is empty.</summary>
    public static int Between(int min, int limit) => limit <= min ? min : Source.Next(min, limit);
}
