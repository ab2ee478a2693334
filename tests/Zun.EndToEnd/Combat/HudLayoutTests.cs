using Zun.Engine.Platform;
using Zun.Engine.UI;

namespace Zun.EndToEnd.Combat;

public sealed class HudLayoutTests
{
    private static readonly string[] Blocks =
    [
        "Stick", "Strip", "Life", "Weapon", "Weapons", "Fire", "Reload", "OpenBag", "OpenGallery", "OpenSettings",
        "OpenServices",
    ];

    [Fact]
    public void At_every_size_that_the_window_allows_the_controls_stay_on_screen_and_apart()
    {
        using TestGame game = TestGame.InLevel();
        foreach ((int width, int height) in (ValueTuple<int, int>[])[(1280, 720), (1920, 1080), (800, 600), (640, 360),
            (640, 1000), (2400, 800)])
        {
            Screen.Resize(width, height);
            game.Step(3);
            var screen = new Vector2(width, height) + new Vector2(0.5f);
            (string Name, Rect Area)[] areas = [.. Blocks.Select(name => (name, AreaOf(name)))];

            Assert.All(areas, block => Assert.True(
                block.Area.Min is { X: >= -0.5f, Y: >= -0.5f } && block.Area.Max.X <= screen.X && block.Area.Max.Y <= screen.Y,
                $"At {width} x {height} {block.Name} lies at {block.Area}."));
            foreach ((string name, Rect area) in areas)
            {
                Assert.All(areas.Where(other => other.Name != name), other => Assert.False(area.Overlaps(other.Area),
                    $"At {width} x {height} {name} at {area} overlaps {other.Name} at {other.Area}."));
            }
        }
    }

    private static Rect AreaOf(string name)
    {
        var node = (RectNode)Stage.Find(name)!;
        Vector2 min = node.LocalToScreen(node.Rect.Min), max = node.LocalToScreen(node.Rect.Max);
        return Rect.Between(Vector2.Min(min, max), Vector2.Max(min, max));
    }
}
