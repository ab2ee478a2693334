/*
 * Covers three kinds of trigger: a SceneTrigger that a frame system polls for the player, an area
 * whose colliders report visitors through physics, and a gadget that plays a door's clips. The
 * tests move a node in and out of a collider at the origin, let time pass and compare the calls
 * heard or the height of the door.
 */
using Zun.Engine.Physics;
using Zun.Game.AreaTrigger;
using Zun.GameScene;

namespace Zun.Client.Tests.Scene;

public sealed class TriggerTests : IDisposable
{
    private static readonly Vector3 Outside = new(10, 0, 0);

    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_scene_trigger_hears_of_the_player_at_each_poll_and_misses_a_dash_between_two()
    {
        FrameSystem.Add<SceneTriggerSystem>();
        SceneTrigger trigger = new Node("Porch").Add<BoxCollider>().Node.Add<SceneTrigger>();
        List<string> heard = [];
        trigger.TriggerEnter.Add(() => heard.Add("enter"));
        trigger.TriggerStay.Add(() => heard.Add("stay"));
        trigger.TriggerExit.Add(() => heard.Add("exit"));
        var player = new Node("Player");
        // A second without a player: the polls of this time must add nothing to the list.
        _engine.RunFor(1);

        SceneTriggerSystem.SetPlayer(player);
        _engine.RunFor(0.8);
        player.Position = Outside;
        // Stops right after the poll that saw the player leave. The visit of 0.2 seconds that
        // follows therefore falls between two polls and adds no second "enter".
        _engine.RunUntil(() => !trigger.PlayerInTrigger);
        player.Position = Vector3.Zero;
        _engine.RunFor(0.2);
        player.Position = Outside;
        _engine.RunFor(1);

        Assert.Equal(["enter", "stay", "stay", "exit"], heard);
    }

    [Fact]
    public void An_area_makes_triggers_of_all_its_colliders_and_reports_a_visit()
    {
        var node = new Node("Area");
        // Starts disabled, so the count of 2 in OnInit shows that the base class has enabled it
        // and made both colliders triggers by then.
        node.Add<BoxCollider>(box => box.Enabled = false);
        // Moves the sphere to x = -10, away from both places of the visitor, so that the visit
        // concerns the box alone.
        node.Add<SphereCollider>(sphere => sphere.Center = -Outside);
        RecordingArea area = node.Add<RecordingArea>();
        Node visitor = new Node("Visitor").Add<CapsuleCollider>().Node;

        _engine.RunFor(0.1);
        visitor.Position = Outside;
        _engine.RunFor(0.1);

        // "stay" repeats for as long as the visit lasts, so repeats are dropped and the order of
        // first calls is compared.
        Assert.Equal(["2 triggers", "enter Visitor", "stay", "exit Visitor"], area.Heard.Distinct());
    }

    [Theory]
    [InlineData(Layers.EntityPlayer, 1f)]
    [InlineData(Layers.EntityUser, 0f)]
    public void A_gadget_opens_for_other_players_only_and_closes_behind_them(int layer, float lift)
    {
        Node door = TestContent.Read<Engine.Assets.Template>(
            ("Gate.node.json", """
                { "components": { "BoxCollider": {}, "GadgetTrigger": {} }, "children": { "Door": { "components": {
                  "ClipPlayer": { "clips": ["Animation_Door.clip.json", "Animation_Door1.clip.json"] } } } } }
                """),
            ("Animation_Door.clip.json", Slide(1)),
            ("Animation_Door1.clip.json", Slide(0))).Instantiate().Find("Door")!;
        Node visitor = new Node("Visitor") { Layer = layer }.Add<CapsuleCollider>().Node;

        // The visitor already stands in the gate's box. Half a second is ample for the clips,
        // whose key lies at 0.1 seconds: the first lifts the door to 1, the second returns it to
        // 0.
        _engine.RunFor(0.5);
        Assert.Equal(lift, door.Position.Y);

        visitor.Position = Outside;
        _engine.RunFor(0.5);
        Assert.Equal(0f, door.Position.Y);

        static string Slide(int to) =>
            $$"""{ "curves": [{ "property": "Position", "keys": [{ "time": 0.1, "value": [0, {{to}}, 0] }] }] }""";
    }

    private sealed class RecordingArea : AreaTriggerBase
    {
        public List<string> Heard { get; } = [];

        /// <summary>
        /// Counts at the moment of the call, so it records what the base class has done to the
        /// colliders before OnInit.
        /// </summary>
        protected override void OnInit() =>
            Heard.Add($"{Node.GetAll<Collider>().Count(collider => collider is { Enabled: true, IsTrigger: true })} triggers");

        protected override void OnTriggerEnterEvent(Collider other) => Heard.Add($"enter {other.Name}");

        protected override void OnTriggerStayEvent(Collider other) => Heard.Add("stay");

        protected override void OnTriggerExitEvent(Collider other) => Heard.Add($"exit {other.Name}");
    }
}
