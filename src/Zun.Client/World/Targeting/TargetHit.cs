using Zun.GameData;

namespace Zun.GameWorld;

/// <summary>What one ray met. Several rays of a pattern may meet the same target, each in its own place.</summary>
public readonly record struct TargetHit(TargetComponent Target, Vector3 Point, EmHitBodyPart Part);
