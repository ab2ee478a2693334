using Zun.Engine.UI;
using Zun.UI;

namespace Zun.Client.Tests.UI;

/// <summary>Sets widgets up from template text, in the middle of a canvas of their own.</summary>
internal static class Bench
{
    /// <param name="settings">The component's keys.</param>
    /// <param name="beside">Further components of its node, each followed by a comma.</param>
    public static T Make<T>(string settings = "", string beside = "", string size = "100", string children = "")
        where T : Component => TestUI.Spawn(
            $$"""
            { "rect": { "sizeDelta": {{size}} }, "children": { {{children}} },
              "components": { {{beside}} "{{typeof(T).Name}}": { {{settings}} } } }
            """,
            TestUI.Canvas().Node).Get<T>()!;

    /// <summary>A list of items 50 by 50 in a viewport 200 by 200.</summary>
    public static UIList List(string settings = "\"fixedSize\": false") => Make<UIList>(
        $""" "scrollView": ".", "template": "Item", "cellSize": 50, {settings} """,
        """ "UIScrollView": { "viewport": ".", "content": "Content", "hasInertia": false }, "EmptyRaycast": {}, """,
        size: "200",
        """
        "Content": { "rect": { "anchor": [0, 1], "sizeDelta": 200 } },
        "Item": { "active": false, "rect": { "sizeDelta": 50 }, "components": {
          "Label": {}, "UIListContent": { "colorSwitch": "." },
          "UIColorSwitch": { "targetList": [{ "target": ".:Label", "color1": "#FF0000" }] } } }
        """);

    /// <summary>A grid of cells 50 by 50, three to a line, in a viewport 200 by 200.</summary>
    public static UIWarpContent Grid(
        string settings = "\"arrangement\": \"Vertical\"", bool isVertical = true) => Make<UIWarpContent>(
        $"""
        "scrollRect": ".", "content": "Content", "goItemPrefab": "Item", "mSelObj": "Content/Highlight",
        "maxPerLine": 3, "cellWidth": 50, "cellHeight": 50, {settings}
        """,
        $$"""
        "EmptyRaycast": {}, "ScrollView": { "viewport": ".", "content": "Content", "hasInertia": false,
          "scrollsVertically": {{(isVertical ? "true" : "false")}}, "scrollsHorizontally": {{(isVertical ? "false" : "true")}} },
        """,
        size: "200",
        """
        "Content": { "rect": { "anchor": [0, 1], "sizeDelta": 200 }, "children": { "Highlight": { "rect": {} } } },
        "Item": { "rect": { "anchor": [0, 1], "sizeDelta": 50 }, "components": { "Label": {}, "UIObjDefine": {} } }
        """);

    public static Vector2 Centre(this Component widget) => ((RectNode)widget.Node).ScreenCenter();

    public static Rect ScreenRect(this Component widget) =>
        UIUtils.GetRect((RectNode)widget.Node, out Rect rect) ? rect : default;

    public static Label Caption(this Component widget) => widget.Node.Get<Label>()!;

    public static void AssertNear(Vector3 expected, Vector3 actual, float within = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) <= within, $"Expected {expected}, found {actual}.");
}
