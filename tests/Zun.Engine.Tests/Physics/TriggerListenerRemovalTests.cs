/*
 * Checks that a listener which destroys itself while being told of a visitor does not keep another
 * listener on the same node from hearing. OneShot goes away in OnEntered, and Counter counts its
 * own calls.
 */
using Zun.Engine.Physics;

namespace Zun.Engine.Tests.Physics;

public sealed class TriggerListenerRemovalTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_listener_that_goes_away_as_it_hears_leaves_the_others_on_its_node_to_hear_too()
    {
        BoxCollider volume = Props.Box(Vector3.Zero, new Vector3(4f), Layers.SceneTrigger);
        volume.IsTrigger = true;
        // Added ahead of Counter, so the node's listeners change while Counter may still be
        // waiting for its turn.
        volume.Node.Add<OneShot>();
        Counter after = volume.Node.Add<Counter>();
        new Node("Visitor") { Layer = Layers.EntityUser }.Add<SphereCollider>();

        _engine.Step(TimeSpan.FromSeconds(0.0201));

        // Exactly one call: Counter is neither skipped nor told twice.
        Assert.Equal(1, after.Heard);
    }

    private sealed class OneShot : Component, ITriggerListener
    {
        public void OnEntered(Collider other) => DestroyNow();

        public void OnStayed(Collider other)
        {
        }

        public void OnLeft(Collider other)
        {
        }
    }

    private sealed class Counter : Component, ITriggerListener
    {
        public int Heard { get; private set; }

        public void OnEntered(Collider other) => Heard++;

        public void OnStayed(Collider other) => Heard++;

        public void OnLeft(Collider other) => Heard++;
    }
}
