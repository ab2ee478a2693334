namespace Zun.Engine.Physics;

/// <summary>A convex solid: a core, and everything within <see cref="Radius"/> of it.</summary>
internal interface IConvex
{
    float Radius { get; }

    /// <summary>The shortest way from the core to the segment; of no length where they meet.</summary>
    Segment BridgeTo(in Segment segment);
}
