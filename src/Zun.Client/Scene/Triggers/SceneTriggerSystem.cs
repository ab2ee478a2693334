using Zun.Engine.Physics;

namespace Zun.GameScene;

/// <summary>Tests the player's position against every <see cref="SceneTrigger"/>, a few times a second.</summary>
public sealed class SceneTriggerSystem : FrameSystem<SceneTrigger>
{
    /// <summary>Seconds of real time between two polls.</summary>
    private const float heartBeatTime = 0.3f;

    private static Node? player;

    private float lastTickTime;

    static SceneTriggerSystem() => ProcessState.OnReset(() => player = null);

    public static void SetPlayer(Node? node) => player = node;

    public static bool isPointInTrigger(Vector3 point, Collider? collider) =>
        collider is { IsAlive: true } && collider.ClosestPoint(point) == point;

    protected override void OnStarted() => player = null;

    protected override void OnStopped() => player = null;

    protected override void Step(StableSet<SceneTrigger> components)
    {
        // The frame's real time: reading the clock itself costs a call out of the runtime, and a poll needs no finer time.
        if (player is not { IsAlive: true } || Time.UnscaledSeconds - lastTickTime <= heartBeatTime)
        {
            return;
        }

        lastTickTime = Time.UnscaledSeconds;
        Vector3 position = player.Position;
        foreach (SceneTrigger trigger in components)
        {
            if (trigger.GetTriggerCollider() is { } collider)
            {
                bool isInside = isPointInTrigger(position, collider);
                EventFor(trigger, isInside)?.Invoke();
                trigger.PlayerInTrigger = isInside;
            }
        }
    }

    private static TriggerEvent? EventFor(SceneTrigger trigger, bool isInside) => (trigger.PlayerInTrigger, isInside) switch
    {
        (false, true) => trigger.TriggerEnter,
        (true, true) => trigger.TriggerStay,
        (true, false) => trigger.TriggerExit,
        _ => null,
    };
}
