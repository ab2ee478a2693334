/*
 * Reuses one BoxShape, rewritten from the node, Center and Size at each placing. Both setters go
 * through Change, so an active collider drops its placed shape and tells its index.
 */
namespace Zun.Engine.Physics;

/// <summary>A box that moves, turns and scales with its node.</summary>
public sealed class BoxCollider : Collider
{
    private readonly BoxShape _shape = new();

    [Stored]
    public Vector3 Center { get; set => Change(ref field, value); }

    [Stored]
    public Vector3 Size { get; set => Change(ref field, value); } = Vector3.One;

    private protected override Shape? Placed => _shape;

    private protected override Shape Place()
    {
        _shape.Box = OrientedBox.On(Node, Center, Size);
        return _shape;
    }
}
