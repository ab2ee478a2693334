using Zun.Engine.Physics;

namespace Zun.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly Listener _volume;

    public TriggerTests()
    {
        BoxCollider box = Props.Box(Vector3.Zero, new Vector3(4f), Layers.SceneTrigger, euler: new Vector3(0f, 45f, 0f));
        box.IsTrigger = true;
        _volume = box.Node.Add<Listener>();
    }

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(typeof(SphereCollider))]
    [InlineData(typeof(CapsuleCollider))]
    [InlineData(typeof(BoxCollider))]
    public void A_visitor_moved_by_its_position_enters_stays_and_leaves_and_both_sides_hear(Type kind)
    {
        var visitor = new Node("Visitor") { Layer = Layers.EntityUser };
        visitor.Add(kind);
        Listener own = visitor.Add<Listener>();

        // The first place is within the turned volume's bounds, but outside it.
        Vector3[] places = [new(2.5f, 0f, 2.5f), new(3f, 0f, 0f), Vector3.Zero, new(0f, 4f, 0f), new(0f, 4f, 0f)];
        foreach (Vector3 place in places)
        {
            visitor.Position = place;
            FixedStep();
        }

        Assert.Equal(["entered Visitor", "stayed Visitor", "left Visitor"], _volume.Heard);
        Assert.Equal(["entered Box", "stayed Box", "left Box"], own.Heard);
    }

    [Fact]
    public void Scenery_is_no_visitor_and_a_destroyed_visitor_has_left()
    {
        Props.Floor();
        BoxCollider visitor = Props.Box(Vector3.Zero, Vector3.One, Layers.EntityPlayer);
        FixedStep();
        visitor.Node.DestroyNow();
        FixedStep();

        Assert.Equal(["entered Box", "left Box"], _volume.Heard);
    }

    private void FixedStep() => _engine.Step(TimeSpan.FromSeconds(0.0201));

    private sealed class Listener : Component, ITriggerListener
    {
        public List<string> Heard { get; } = [];

        public void OnEntered(Collider other) => Heard.Add($"entered {other.Name}");

        public void OnStayed(Collider other) => Heard.Add($"stayed {other.Name}");

        public void OnLeft(Collider other) => Heard.Add($"left {other.Name}");
    }
}
