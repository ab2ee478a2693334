/*
 * Keeps one round shape for the collider's life and rewrites its capsule at each placing, from the
 * node's world matrix and scale.
 */
namespace Zun.Engine.Physics;

/// <summary>A sphere that grows with its node's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    private readonly RoundShape _shape = new();

    [Stored]
    public Vector3 Center { get; set => Change(ref field, value); }

    [Stored]
    public float Radius { get; set => Change(ref field, value); } = 0.5f;

    private protected override Shape? Placed => _shape;

    private protected override Shape Place()
    {
        Vector3 center = Vector3.Transform(Center, Node.WorldMatrix);
        Vector3 scale = Vector3.Abs(Node.Scale);
        // A segment of no length makes the capsule a sphere; radius 0.5 at scale (1, -3, 2) gives
        // 1.5.
        _shape.Capsule = new Capsule(new Segment(center, center), Radius * MathF.Max(scale.Y, MathF.Max(scale.X, scale.Z)));
        return _shape;
    }
}
