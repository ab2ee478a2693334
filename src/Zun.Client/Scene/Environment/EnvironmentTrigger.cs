using Zun.Engine.Physics;

namespace Zun.GameScene.EnvironmentManager;

/// <summary>A box with a look of its own, which takes over the deeper the player stands inside.</summary>
public sealed class EnvironmentTrigger : Behaviour, ITriggerListener
{
    /// <summary>From the depth, as a share of <see cref="blendDistance"/>, to the blend factor.</summary>
    [Stored] public KeyCurve? triggerCurve = KeyCurve.Line(0f, 0f, 1f, 1f);

    /// <summary>Metres inside the sides at which the look is wholly this volume's.</summary>
    [Stored] public float blendDistance = 5f;

    [Stored] public EnvironmentData? environmentData;

    private BoxCollider? triggerCollider;

    /// <summary>To the nearest of the box's four sides.</summary>
    public static float distanceToBound(Vector3 position, Bounds bounds)
    {
        Vector3 nearer = Vector3.Min(Vector3.Abs(position - bounds.Min), Vector3.Abs(position - bounds.Max));
        return MathF.Min(nearer.X, nearer.Z);
    }

    public EnvironmentData? GetEnvironmentData() => environmentData;

    public float GetFactor(Node? owner)
    {
        if (owner is not { IsAlive: true } || triggerCollider is not { IsAlive: true } || triggerCurve is null)
        {
            return 0f;
        }

        float depth = distanceToBound(owner.Position, triggerCollider.Bounds);
        return blendDistance == 0f || depth / blendDistance > 1f ? 1f : triggerCurve.Evaluate(depth / blendDistance);
    }

    void ITriggerListener.OnEntered(Collider other) => ManagerFollowing(other)?.EnterTrigger(this);

    void ITriggerListener.OnLeft(Collider other) => ManagerFollowing(other)?.ExitTrigger(this);

    protected override void OnStart() => triggerCollider = Node.Get<BoxCollider>();

    /// <summary>The manager, if the collider is its owner's: those who pass by must not change the player's weather.</summary>
    private static EnvironmentManager? ManagerFollowing(Collider visitor) =>
        EnvironmentManager.Instance is { owner: { } owner } manager && visitor.Node.IsWithin(owner) ? manager : null;
}
