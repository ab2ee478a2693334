using System.Text;
using Zun.Content;
using Zun.Engine.Assets;
using Zun.Engine.Input;
using Zun.Engine.UI;

namespace Zun.Testing;

/// <summary>Builds interfaces for tests, by hand or from the sample's base templates, and works them with the mouse.</summary>
public static class TestUI
{
    private static readonly Lazy<IReadOnlyDictionary<string, byte[]>> SampleFiles = new(ReadSample);

    public static Canvas Canvas(int order = 0)
    {
        var node = new RectNode("Canvas");
        node.Add<Raycaster>();
        return node.Add<Canvas>(canvas => canvas.SortingOrder = order);
    }

    /// <summary>A rectangle measured from its parent's bottom left.</summary>
    public static RectNode Box(this Node parent, float x, float y, float width, float height, string name = "Box")
    {
        var box = new RectNode(name, parent) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero };
        box.SetOffsets(new Vector2(x, y), new Vector2(x + width, y + height));
        return box;
    }

    /// <summary>A live copy of a template that may derive from those in "templates/ui/".</summary>
    public static RectNode Spawn(string templateJson, Node? parent = null)
    {
        Dictionary<string, byte[]> files = new(SampleFiles.Value) { ["Test.node.json"] = Encoding.UTF8.GetBytes(templateJson) };
        return (RectNode)((Template)new AssetStore(files).Read("Test.node.json")!).Instantiate(parent);
    }

    /// <summary>One of the sample's controls, such as "slider", in the middle of a new canvas.</summary>
    public static T Sample<T>(string name)
        where T : Component => Spawn($$"""{ "from": "templates/ui/{{name}}.node.json" }""", Canvas().Node).Get<T>()!;

    /// <summary>Where a rectangle lies on the screen, in pixels from the bottom left.</summary>
    public static Rect ScreenArea(this RectNode node)
    {
        Vector2 min = node.LocalToScreen(node.Rect.Min), max = node.LocalToScreen(node.Rect.Max);
        return Rect.Between(Vector2.Min(min, max), Vector2.Max(min, max));
    }

    public static void Click(this TestEngine engine, Node node) => engine.Click(((RectNode)node).ScreenCenter());

    public static void MoveMouse(this TestEngine engine, Vector2 point)
    {
        InputFeed.MoveMouse(point);
        engine.Step();
    }

    public static void Press(this TestEngine engine, Vector2 point, MouseButton button = MouseButton.Left)
    {
        InputFeed.MoveMouse(point);
        InputFeed.SetButton(button, isHeld: true);
        engine.Step();
    }

    public static void Release(this TestEngine engine, MouseButton button = MouseButton.Left)
    {
        InputFeed.SetButton(button, isHeld: false);
        engine.Step();
    }

    /// <summary>Drags one node and drops it on another.</summary>
    public static void Carry(this TestEngine engine, Node from, Node to)
    {
        engine.Press(((RectNode)from).ScreenCenter());
        engine.MoveMouse(((RectNode)to).ScreenCenter());
        engine.Step();
        engine.Release();
    }

    public static void Type(this TestEngine engine, string text)
    {
        Array.ForEach(text.ToCharArray(), InputFeed.Type);
        engine.Step();
    }

    private static SortedDictionary<string, byte[]> ReadSample()
    {
        var build = new ContentBuild(Repository.PathOf("content"));
        new SpriteStep().Run(build);
        return build.Files;
    }
}
