namespace Zun.Engine.Rendering;

/// <summary>One living particle, in the world's space or, if its emitter carries it, in the emitter's.</summary>
/// <param name="Size">Metres across.</param>
/// <param name="Life">Seconds from birth to death.</param>
public record struct Particle(Vector3 Position, Vector3 Velocity, float Size, float Life, float Age = 0f);
