/*
 * Checks the life of nodes and components: the order in which they wake, start and run, how they
 * are destroyed, and how they are found. Most tests use Probe, which writes its name and each
 * callback to a shared log; Probe.Take returns what was logged since the last call and empties it.
 * A probe's On hook lets a test act in the middle of a callback, and stepping the engine drives
 * the frames.
 */
namespace Zun.Engine.Tests.Scenes;

public sealed class LifetimeTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_tree_wakes_in_sibling_order_when_first_active_and_starts_once_after_all_woke()
    {
        var root = new Node("root") { IsActive = false };
        new Node("a", root).Add<Probe>();
        // Moves b ahead of a, so the expected order shows that siblings go by index and not by
        // creation.
        new Node("b", root).Add<Probe>().Node.SiblingIndex = 0;
        // A disabled component still wakes with its tree, but it is not switched on, started or
        // given frames.
        new Node("c", root).Add<Probe>(probe => probe.Enabled = false);
        Assert.Equal("", Probe.Take());

        root.IsActive = true;
        _engine.Step();
        Assert.Equal("b.awake b.on a.awake a.on c.awake b.start a.start b.frame a.frame b.late a.late", Probe.Take());

        root.IsActive = false;
        _engine.Step();
        // Coming back switches the probes on again, but they neither wake nor start a second time.
        root.IsActive = true;
        _engine.Step();
        Assert.Equal("b.off a.off b.on a.on b.frame a.frame b.late a.late", Probe.Take());
    }

    [Fact]
    public void A_behaviour_that_skips_frames_keeps_its_place_and_is_met_in_the_walk_that_lets_it_go()
    {
        Probe[] probes = [.. "abc".Select(name => new Node($"{name}").Add<Probe>())];
        probes[1].Rests = true;
        _engine.Step();
        // Only the end is compared, which leaves out the waking. The resting b is passed over in
        // both walks.
        Assert.EndsWith("c.start a.frame c.frame a.late c.late", Probe.Take());

        // In the frame walk a lets b go, and b comes later in the same walk, so it is met at once.
        // In the late walk a sets b to rest again, hence no b.late.
        probes[0].On = what => probes[1].Rests = what != "frame";
        _engine.Step();
        Assert.Equal("a.frame b.frame c.frame a.late c.late", Probe.Take());

        probes[0].On = null;
        probes[1].Enabled = false;
        // Switching off and on gives up the old place: once b no longer rests it runs after c.
        probes[1].Enabled = true;
        _engine.Step();
        probes[1].Rests = false;
        _engine.Step();
        Assert.Equal("b.off b.on a.frame c.frame a.late c.late a.frame c.frame b.frame a.late c.late b.late", Probe.Take());
    }

    [Fact]
    public void A_callback_that_throws_or_destroys_a_neighbour_does_not_spoil_the_frame()
    {
        Probe[] probes = [.. "abc".Select(name => new Node($"{name}").Add<Probe>())];
        _engine.Step();
        Probe.Take();
        // The hook runs in a's frame and again in its late call, so two exceptions are reported,
        // while b logs its end only once. As b is destroyed before its turn, it gets no frame, and
        // c still gets both calls.
        probes[0].On = _ =>
        {
            probes[1].Node.DestroyNow();
            throw new InvalidOperationException("oops");
        };

        _engine.Step();
        probes[0].On = null;

        Assert.Equal("a.frame b.off b.destroy c.frame a.late c.late", Probe.Take());
        Assert.Equal(2, _engine.TakeExceptions().Count);
    }

    [Fact]
    public void Deferred_destruction_takes_the_tree_at_the_frames_end_but_spares_a_child_that_a_callback_saves()
    {
        int before = LiveObjects.Count;
        Probe parent = new Node("parent").Add<Probe>();
        Probe saved = new Node("saved", parent.Node).Add<Probe>();
        var lost = new Node("lost", parent.Node);
        // Only during the parent's own destruction is the child moved out of the tree; in other
        // callbacks it is set to the parent it already has.
        parent.On = what => saved.Node.SetParent(what == "destroy" ? null : saved.Node.Parent);

        parent.Node.Destroy();
        // Destroy only marks the tree, which stays alive until the step below.
        Assert.True(parent.IsAlive);
        _engine.Step();

        Assert.Equal([false, false, true, true], [parent.IsAlive, lost.IsAlive, saved.IsAlive, saved.IsActive]);
        // The two that remain are the saved node and its probe.
        Assert.Equal(before + 2, LiveObjects.Count);
    }

    [Fact]
    public void The_live_objects_are_exactly_those_not_yet_destroyed_whatever_order_they_go_in()
    {
        List<Node> made = [.. Enumerable.Range(0, 6).Select(i => new Node($"n{i}"))];
        // Takes one from the middle, the last and the first, then one just added, so that gaps
        // arise in different places. The rest must still be listed in the order of creation.
        made[1].DestroyNow();
        made[5].DestroyNow();
        made[0].DestroyNow();
        made.Add(new Node("n6"));
        made[6].DestroyNow();
        made.Add(new Node("n7"));

        // Narrowed to the nodes made here, so that others alive in the engine do not count.
        Assert.Equal(["n2", "n3", "n4", "n7"], LiveObjects.OfKind<Node>().Where(made.Contains).Select(node => node.Name));
    }

    [Fact]
    public void Quitting_destroys_everything_with_the_survivors_last()
    {
        // Created first yet expected last, so the order cannot come from creation.
        Stage.KeepAcrossLoads(new Node("survivor").Add<Probe>().Node);
        new Node("other").Add<Probe>();
        List<string> destroyed = [];
        // Keeps only the destroy callbacks; the others add an empty list.
        Stage.GetAll<Probe>().ForEach(probe => probe.On = what => destroyed.AddRange(what == "destroy" ? [probe.Name] : []));

        Stage.Clear();

        Assert.Equal(["other", "survivor"], destroyed);
    }

    [Fact]
    public void Lookups_go_by_base_type_and_skip_inactive_nodes_unless_asked()
    {
        var root = new Node("root");
        Probe hidden = new Node("hidden", root) { IsActive = false }.Add<Probe>();
        Probe shown = new Node("leaf", new Node("branch", root)).Add<Probe>();

        Assert.Equal([shown], root.GetAllBelow<Behaviour>());
        Assert.Same(hidden, root.GetBelow<Behaviour>(includeInactive: true));
        // The new node has no probe, so the search goes up and finds the one on its parent.
        Assert.Same(shown, new Node("tip", shown.Node).GetAbove<Probe>());
        // The path starts at branch, below the root: it need not begin at the top of the tree.
        Assert.Same(shown.Node, Stage.Find("branch/leaf"));
        Assert.Null(Stage.Find("hidden"));

        // Drops what the probes logged on waking, so that only the delivered call is left to
        // compare.
        Probe.Take();
        // The method is found by its name on the node called leaf and receives the text as its
        // argument.
        Stage.Deliver("leaf", nameof(Probe.Note), "hello");
        Assert.Equal("leaf.hello", Probe.Take());
    }

    [Fact]
    public void A_system_runs_over_the_active_components_and_hears_when_they_come_and_go()
    {
        Probe a = new Node("a").Add<Probe>();
        Probe b = new Node("b").Add<Probe>();
        // The list is kept by reference, so it goes on filling while the engine steps.
        List<string> steps = FrameSystem.Add<ProbeSystem>().Steps;

        _engine.Step();
        a.Enabled = false;
        _engine.Step();
        b.DestroyNow();
        // With a disabled and b destroyed nothing is left to run over: the system stops once, and
        // the second step adds nothing.
        _engine.Step(2);

        Assert.Equal(["started", "a", "b", "b", "stopped"], steps);
    }

    private sealed class ProbeSystem : FrameSystem<Probe>
    {
        public List<string> Steps { get; } = [];

        protected override void OnStarted() => Steps.Add("started");

        protected override void OnStopped() => Steps.Add("stopped");

        /// <summary>
        /// Writes one entry for each component it is given, so the list shows which were active in
        /// a step and in what order.
        /// </summary>
        protected override void Step(StableSet<Probe> components)
        {
            foreach (Probe probe in components)
            {
                Steps.Add(probe.Name);
            }
        }
    }
}
