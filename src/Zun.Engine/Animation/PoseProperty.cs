namespace Zun.Engine.Animation;

/// <summary>The part of a node's local pose that a clip moves.</summary>
public enum PoseProperty
{
    Position,
    Rotation,
    Scale,
}
