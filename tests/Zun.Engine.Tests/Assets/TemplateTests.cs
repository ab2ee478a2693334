/*
 * Reads node templates from JSON and checks what their instances hold. Hut is the common example:
 * its Fittings component has one stored member of each sort, with references to a child and a
 * grandchild. The tests instantiate, clone or derive from it and then look at which objects are
 * shared and which are the copy's own. Probe notes are emptied with Take before a sequence that
 * matters, and mistakes in the JSON must surface as a ContentException.
 */
using Zun.Engine.Assets;
using Zun.Engine.Tests.Scenes;

namespace Zun.Engine.Tests.Assets;

public sealed class TemplateTests : IDisposable
{
    /// <summary>
    /// Paths start at the node that holds the component, and "Door:Probe" names a component on the
    /// node before the colon. Only the root names a layer, and the knob is expected to have it too.
    /// </summary>
    private const string Hut = """
        {
          "layer": "EntityBuild",
          "components": {
            "Fittings": {
              "count": 3, "tint": "#FF000080", "day": "friday", "curve": [[0, 0], [2, 4]], "note": "note.txt",
              "hooks": [{ "where": "Door/Knob", "height": 2 }], "probe": "./Door",
              "knocked": [{ "target": "Door:Probe", "method": "Note", "argument": "knock" }]
            }
          },
          "children": { "Door": { "components": { "Probe": {} }, "children": { "Knob": {} } } }
        }
        """;

    private readonly TestEngine _engine = new();

    public TemplateTests() => ContentTypes.Allow(typeof(TemplateTests).Assembly);

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_copy_has_its_own_members_and_references_but_shares_assets()
    {
        Template template = TestContent.Read<Template>(("hut.node.json", Hut), ("note.txt", "hello"));
        // Reading a template wakes nothing: the door's Probe has noted no event until a copy is
        // made.
        Assert.Equal("", Probe.Take());

        Fittings first = template.Instantiate().Get<Fittings>()!;
        Fittings second = template.Instantiate().Get<Fittings>()!;

        // Stored members are filled in before OnAwake runs, otherwise this would be 0.
        Assert.Equal(3, first.CountAtAwake);
        Assert.Equal(DayOfWeek.Friday, first.Day);
        Assert.Equal(0xFF000080, first.Tint.ToRgba());
        // Halfway between the keys (0, 0) and (2, 4) the curve gives 2.
        Assert.Equal(2f, first.Curve!.Evaluate(1));
        Assert.Same(first.Note, second.Note);
        Assert.Same(second.Node.Find("Door/Knob"), second.Hooks[0].Where);
        Assert.Same(second.Node.GetBelow<Probe>(), second.Probe);
        Assert.Equal(Layers.EntityBuild, second.Hooks[0].Where!.Layer);
    }

    [Fact]
    public void A_reference_out_of_a_copied_tree_is_kept_whatever_was_copied_before()
    {
        Node hut = TestContent.Read<Template>(("hut.node.json", Hut), ("note.txt", "")).Instantiate();
        Node knob = hut.Find("Door/Knob")!;
        var outside = new Node("Outside");
        outside.Add<Fittings>().Hooks.Add(new Hook { Where = knob });

        // Copying the door pairs the knob with its copy. That pairing must not outlast this call,
        // or the next clone would point its hook at the door copy's knob.
        Node doorCopy = hut.Find("Door")!.Clone();
        Fittings copy = outside.Clone().Get<Fittings>()!;

        Assert.NotSame(knob, doorCopy.Find("Knob"));
        Assert.Same(knob, copy.Hooks[0].Where);
    }

    [Fact]
    public void Removing_all_listeners_spares_the_stored_ones()
    {
        Fittings hut = TestContent.Read<Template>(("hut.node.json", Hut), ("note.txt", "")).Instantiate().Get<Fittings>()!;
        hut.Knocked.Add(() => hut.Probe!.Note("code"));
        // Drops what the probe noted while waking, so that only the knocks are compared.
        Probe.Take();

        hut.Knocked.Invoke();
        hut.Knocked.RemoveAll();
        hut.Knocked.Invoke();

        // The first Invoke calls the stored listener and then the one added in code; after
        // RemoveAll the second reaches only the stored one.
        Assert.Equal("Door.knock Door.code Door.knock", Probe.Take());
    }

    [Fact]
    public void A_derived_template_amends_what_it_names_and_keeps_the_rest()
    {
        // "Door/Knob" reaches a grandchild by its path and amends it in place, while "Sign"
        // matches nothing in the hut and is added after the door.
        const string Inn = """
            { "from": "hut.node.json", "components": { "Fittings": { "count": 9 } },
              "children": { "Door/Knob": { "scale": 2 }, "Sign": {} } }
            """;

        Node inn = TestContent.Read<Template>(("inn.node.json", Inn), ("hut.node.json", Hut), ("note.txt", "")).Instantiate();

        // The amended component is still the hut's own: a second Fittings would fail here, and the
        // hook proves that its other members were kept.
        Fittings fittings = Assert.Single(inn.GetAll<Fittings>());
        Assert.Equal(9, fittings.CountAtAwake);
        Assert.Equal(new Vector3(2), fittings.Hooks[0].Where!.LocalScale);
        Assert.Equal(["Door", "Sign"], inn.Children.Select(child => child.Name));
    }

    [Theory]
    [InlineData("""{ "components": { "FileStream": {} } }""", "components.FileStream: there is no Component called")]
    [InlineData("""{ "components": { "Fittings": { "cont": 1 } } }""", "components.Fittings.cont: Fittings has no such member")]
    [InlineData("""{ "components": { "Fittings": { "count": 1.5 } } }""", "components.Fittings.count: expected a number")]
    [InlineData("""{ "components": { "Fittings": { "note": "gone.txt" } } }""", "components.Fittings.note: there is no asset")]
    [InlineData("""{ "components": { "Fittings": { "probe": "." } } }""", "components.Fittings.probe: 'a' has no Probe")]
    [InlineData(
        """{ "components": { "Fittings": { "hooks": [{ "where": "X" }] } } }""",
        "components.Fittings.hooks[0].where: there is no node")]
    [InlineData(
        """{ "components": { "Fittings": { "knocked": [{ "target": ".", "method": "X" }] } } }""",
        "components.Fittings.knocked[0]: the target")]
    [InlineData("""{ "children": { "B": { "layer": "Sky" } } }""", "children.B.layer: there is no layer")]
    [InlineData("""{ "from": "a.node.json" }""", "it refers to itself")]
    [InlineData("{\n  \"tag\" 1 }", "line 2: ")]
    public void A_mistake_is_reported_with_file_and_path_and_leaves_nothing_behind(string json, string report)
    {
        // Counted before the read, so that any node or asset left from a half-finished template
        // shows up as a difference.
        int before = LiveObjects.Count;

        var mistake = Assert.Throws<ContentException>(() => TestContent.Read<Template>(("a.node.json", json)));

        Assert.StartsWith($"a.node.json: {report}", mistake.Message, StringComparison.Ordinal);
        Assert.Equal(before, LiveObjects.Count);
    }

    private sealed class Fittings : Component
    {
        /// <summary>
        /// The content calls this "count", without the prefix, and fills it although it is private.
        /// </summary>
        [Stored] private int m_count;

        public int CountAtAwake { get; private set; }

        [Stored] public Color Tint { get; set; }

        [Stored] public DayOfWeek Day { get; set; }

        [Stored] public KeyCurve? Curve { get; set; }

        [Stored] public TextAsset? Note { get; set; }

        [Stored] public Probe? Probe { get; set; }

        /// <summary>
        /// There is no setter, so stored items go into the list that each instance creates for
        /// itself.
        /// </summary>
        [Stored] public List<Hook> Hooks { get; } = [];

        [Stored] public StoredEvent Knocked { get; } = new();

        protected override void OnAwake() => CountAtAwake = m_count;
    }

    /// <summary>
    /// As a struct it is copied out of the list on reading, so a reference mended for a clone
    /// counts only once it is in the list's own element.
    /// </summary>
    private struct Hook
    {
        [Stored] public Node? Where;
        [Stored] public float Height;
    }
}
