/*
 * Keeps the last poll's result for SceneTriggerSystem, which compares it with a new test of the
 * collider to choose the event, and stores the new result after raising it.
 */
using Zun.Engine.Physics;

namespace Zun.GameScene;

/// <summary>A volume that raises events as the player's position enters it, stays in it and leaves it.</summary>
public sealed class SceneTrigger : Behaviour
{
    [Stored] private readonly TriggerEvent triggerEnterEvent = new();
    [Stored] private readonly TriggerEvent triggerStayEvent = new();
    [Stored] private readonly TriggerEvent triggerExitEvent = new();

    private bool isPlayerInTrigger;
    private Collider? triggerCollider;

    public TriggerEvent TriggerEnter => triggerEnterEvent;

    public TriggerEvent TriggerStay => triggerStayEvent;

    public TriggerEvent TriggerExit => triggerExitEvent;

    public bool PlayerInTrigger { get => isPlayerInTrigger; set => isPlayerInTrigger = value; }

    public Collider? GetTriggerCollider() => triggerCollider = triggerCollider.OrNull() ?? Node.Get<Collider>();

    /// <summary>
    /// A player who is already inside at the first poll after this raises enter, not stay.
    /// </summary>
    protected override void OnStart() => isPlayerInTrigger = false;
}
