namespace Zun.Content.Gaits;

/// <summary>One cycle of two steps, or of one breath. Lengths are metres.</summary>
internal sealed class Gait
{
    [Stored] public float Seconds { get; set; } = 1f;

    /// <summary>Metres a second, at which a planted foot stays where it is.</summary>
    [Stored] public float Speed { get; set; }

    /// <summary>The share of the cycle for which a foot is planted.</summary>
    [Stored] public float Contact { get; set; } = 0.5f;

    [Stored] public float Lift { get; set; }

    /// <summary>How far the hips have sunk as a foot passes under them, and between two steps.</summary>
    [Stored] public Vector2 Sink { get; set; }

    /// <summary>Degrees toward the way that it goes.</summary>
    [Stored] public float Lean { get; set; }

    /// <summary>Where a free right hand hangs, from its shoulder.</summary>
    [Stored] public Vector3 Hand { get; set; } = new(0.05f, -0.52f, 0.04f);

    /// <summary>How far a free hand swings either way.</summary>
    [Stored] public Vector3 Swing { get; set; }
}
