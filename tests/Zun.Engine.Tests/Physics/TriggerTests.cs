/*
 * Tests what trigger volumes tell listeners as visitors enter, stay and leave. The constructor
 * sets up a volume at the origin whose Listener, kept in _volume, writes each call down as a line
 * of text; listeners on visitors do the same. A test changes the scene, calls FixedStep and
 * compares the lines, so the number of steps and their place between the changes decide what is
 * expected. The crowd test works out its expected lines at each step by asking Shape.Visits of
 * every visitor.
 */
using CsCheck;
using Zun.Engine.Physics;

namespace Zun.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly Listener _volume;

    public TriggerTests()
    {
        // Turned by 45 degrees, the box has its corners on the X and Z axes at 2√2, about 2.83,
        // and its faces 2 away along the diagonals.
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
        // The first place is 3.54 out along a diagonal, where the face is at 2, so it is outside.
        // At X = 3 the visitor reaches over the corner at 2.83 and enters, at the origin it stays,
        // and at height 4 it leaves. The last step, still outside, must add no line.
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

        // The floor gets no line, and the destroyed visitor is still named as it leaves.
        Assert.Equal(["entered Box", "left Box"], _volume.Heard);
    }

    [Fact]
    public void A_listener_added_to_a_visitor_already_inside_hears_it_from_the_next_step()
    {
        var visitor = new Node("Visitor") { Layer = Layers.EntityUser };
        visitor.Add<SphereCollider>();
        FixedStep();
        // The visitor went in a step earlier, so this listener hears "stayed" first and never
        // "entered".
        Listener late = visitor.Add<Listener>();
        FixedStep();
        late.DestroyNow();
        FixedStep();
        Listener later = visitor.Add<Listener>();
        // Moved out before the new listener's first step, which therefore hears only that the
        // visitor left.
        visitor.Position = new Vector3(0f, 4f, 0f);
        FixedStep();

        Assert.Equal(["stayed Box"], late.Heard);
        Assert.Equal(["left Box"], later.Heard);
    }

    [Fact]
    public void Volumes_are_heard_in_the_order_they_became_active_though_one_became_a_trigger_later()
    {
        // Active before the second box, but no trigger yet, so the first step does not report it.
        BoxCollider first = Props.Box(Vector3.Zero, Vector3.One);
        first.Node.Name = "First";
        BoxCollider second = Props.Box(Vector3.Zero, Vector3.One);
        (second.Node.Name, second.IsTrigger) = ("Second", true);
        var visitor = new Node("Visitor") { Layer = Layers.EntityUser };
        visitor.Add<SphereCollider>();
        Listener heard = visitor.Add<Listener>();

        FixedStep();
        // Although it becomes a trigger last, it is heard between the other two, where its
        // activation puts it.
        first.IsTrigger = true;
        FixedStep();
        // Nothing moves here: ceasing to be a trigger is enough for "left", which is heard ahead
        // of that step's "stayed" lines.
        second.IsTrigger = false;
        FixedStep();

        Assert.Equal(
            ["entered Box", "entered Second", "stayed Box", "entered First", "stayed Second", "left Second", "stayed Box",
                "stayed First"],
            heard.Heard);
    }

    [Theory]
    [InlineData(typeof(BoxCollider))]
    [InlineData(typeof(CapsuleCollider))]
    public void Walkers_in_a_crowd_are_heard_entering_and_leaving_just_as_they_touch_the_volume_and_cease_to(Type kind)
    {
        Listener listener = kind == typeof(BoxCollider) ? _volume : RoundVolume();
        Gen.Int.Sample(
            seed =>
            {
                var scene = new RandomScene(seed);
                // The number becomes part of each collider's name, so a line in the log points to
                // a single collider.
                List<Node> crowd = [.. Enumerable.Range(0, 30).Select(i => Walker(i, scene.Point(5f) with { Y = 0f }))];
                List<Collider> visitors = [.. crowd.SelectMany(walker => walker.GetAllBelow<Collider>())];
                Collider volume = listener.Node.Get<Collider>()!;
                HashSet<string> inside = [];
                for (int step = 0; step < 80; step++)
                {
                    foreach (Node walker in crowd)
                    {
                        walker.Position += scene.Point(0.15f) with { Y = 0f };
                        walker.Euler += new Vector3(0f, scene.Between(0f, 1f) < 0.2f ? scene.Between(-30f, 30f) : 0f, 0f);
                    }

                    crowd[step % crowd.Count].Position = scene.Point(5f) with { Y = 0f };
                    // Marks where this step's lines begin, as the log keeps growing through the
                    // whole run.
                    int before = listener.Heard.Count;
                    FixedStep();

                    HashSet<string> now = [.. visitors.Where(v => v.Shape.Visits(volume.Shape)).Select(v => v.Name)];
                    // Who was inside and no longer is has left, and who is inside now but was not
                    // has entered. Both sides are sorted, so the order of the calls is not tested
                    // here.
                    List<string> expected = [.. inside.Except(now).Select(name => $"left {name}")
                        .Concat(now.Except(inside).Select(name => $"entered {name}")).Order()];
                    IEnumerable<string> heard = listener.Heard.Skip(before);
                    Assert.Equal(expected, heard.Where(line => !line.StartsWith("stayed", StringComparison.Ordinal)).Order());
                    // Whoever is inside must be named by an "entered" or a "stayed" line. Cutting
                    // after the first space turns "entered Head 3" into "Head 3".
                    Assert.Equal(now.Order(), heard.Where(line => !line.StartsWith("left", StringComparison.Ordinal))
                        .Select(line => line[(line.IndexOf(' ', StringComparison.Ordinal) + 1)..]).Distinct().Order());
                    inside = now;
                }

                // All seeds share one listener. The extra step lets it hear the destroyed walkers
                // leave before its log is emptied; otherwise those lines would turn up in the next
                // seed's first step.
                crowd.ForEach(walker => walker.DestroyNow());
                FixedStep();
                listener.Heard.Clear();
            },
            threads: 1,
            iter: 20);
    }

    /// <summary>A tilted capsule in place of the box, which is switched off.</summary>
    private Listener RoundVolume()
    {
        // Switched off so that only the capsule takes visitors in.
        _volume.Node.Get<Collider>()!.Enabled = false;
        var round = new Node("Round") { Layer = Layers.SceneTrigger, Euler = new Vector3(0f, 0f, 60f) };
        round.Add<CapsuleCollider>(capsule => (capsule.Radius, capsule.Height, capsule.IsTrigger) = (2f, 7f, true));
        return round.Add<Listener>();
    }

    private static Node Walker(int number, Vector3 position)
    {
        Node walker = SphereCastTests.Figure(position);
        // Covers the body on the figure's own node as well as head and pole, and gives each its
        // own name and layer.
        foreach (Node part in walker.GetAllBelow<Collider>().Select(collider => collider.Node))
        {
            (part.Name, part.Layer) = ($"{part.Name} {number}", Layers.EntityPlayer);
        }

        return walker;
    }

    /// <summary>
    /// The tests count on one round of trigger calls for each call of this.
    /// </summary>
    private void FixedStep() => _engine.Step(TimeSpan.FromSeconds(0.0201));

    private sealed class Listener : Component, ITriggerListener
    {
        public List<string> Heard { get; } = [];

        public void OnEntered(Collider other) => Heard.Add($"entered {other.Name}");

        public void OnStayed(Collider other) => Heard.Add($"stayed {other.Name}");

        public void OnLeft(Collider other) => Heard.Add($"left {other.Name}");
    }
}
