namespace Zun.Engine.Animation;

/// <summary>Where a figure looks, and how much of the turn its head and its body make, each from 0 to 1.</summary>
public readonly record struct Gaze(Vector3 Position, float HeadWeight, float BodyWeight);
