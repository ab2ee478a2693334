/*
 * Reuses one RoundShape, rewritten from the node and the three measures at each placing; their
 * setters go through Change to have an active collider placed anew.
 */
namespace Zun.Engine.Physics;

/// <summary>A capsule along its node's y axis.</summary>
public sealed class CapsuleCollider : Collider
{
    private readonly RoundShape _shape = new();

    [Stored]
    public Vector3 Center { get; set => Change(ref field, value); }

    [Stored]
    public float Radius { get; set => Change(ref field, value); } = 0.5f;

    /// <summary>From tip to tip.</summary>
    [Stored]
    public float Height { get; set => Change(ref field, value); } = 2f;

    private protected override Shape? Placed => _shape;

    private protected override Shape Place()
    {
        Vector3 center = Vector3.Transform(Center, Node.WorldMatrix);
        Vector3 scale = Vector3.Abs(Node.Scale);
        // The radius takes the larger sideways scale, as a capsule stays round: scale (2, 1, 3)
        // turns 0.5 into 1.5.
        _shape.Capsule = Capsule.Around(center, Node.Up, Height * scale.Y, Radius * MathF.Max(scale.X, scale.Z));
        return _shape;
    }
}
