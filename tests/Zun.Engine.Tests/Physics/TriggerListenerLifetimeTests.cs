/*
 * Checks that a destroyed trigger listener is no longer referenced once its visitor has left the
 * volume. The listener lives only inside HearAndDestroy, which hands back a weak reference for the
 * test to look at after a forced collection.
 */
using System.Runtime.CompilerServices;
using Zun.Engine.Physics;

namespace Zun.Engine.Tests.Physics;

public sealed class TriggerListenerLifetimeTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_listener_destroyed_after_its_volume_was_left_is_let_go()
    {
        BoxCollider volume = Props.Box(Vector3.Zero, new Vector3(4f), Layers.SceneTrigger);
        volume.IsTrigger = true;
        var visitor = new Node("Visitor") { Layer = Layers.EntityUser };
        visitor.Add<SphereCollider>();
        WeakReference heard = HearAndDestroy(volume.Node, visitor);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second pass takes what finalizers let go of.
        GC.Collect();

        Assert.False(heard.IsAlive);
        // Keeps the volume reachable until after the check, so the listener cannot have gone
        // merely along with it.
        GC.KeepAlive(volume);
    }

    /// <summary>
    /// Inlined, the local listener could stay reachable from the test's own frame and spoil the
    /// check.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference HearAndDestroy(Node volume, Node visitor)
    {
        Listener listener = volume.Add<Listener>();
        FixedStep();
        visitor.Position = new Vector3(0f, 10f, 0f);
        FixedStep();
        Assert.Equal(2, listener.Heard);
        listener.DestroyNow();
        return new WeakReference(listener);
    }

    private void FixedStep() => _engine.Step(TimeSpan.FromSeconds(0.0201));

    private sealed class Listener : Component, ITriggerListener
    {
        public int Heard { get; private set; }

        public void OnEntered(Collider other) => Heard++;

        public void OnStayed(Collider other) => Heard++;

        public void OnLeft(Collider other) => Heard++;
    }
}
