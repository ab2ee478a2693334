namespace Zun.Engine.Physics;

/// <summary>Where a walk meets the border of walkable ground.</summary>
/// <param name="Normal">Level, and toward the walkable side.</param>
public readonly record struct EdgeHit(Vector3 Point, Vector3 Normal);
