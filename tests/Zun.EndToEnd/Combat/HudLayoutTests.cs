/*
 * Resizes the window through a list of shapes and checks, from the screen areas of named nodes,
 * that the controls stay inside the window and clear of each other, and that the console's
 * captions keep off the life bar. Each resize is followed by three steps, so that the layout is
 * measured after it has adapted. Both tests get their rectangles from AreaOf.
 */
using Zun.DebugConsole;
using Zun.Engine.Platform;
using Zun.Engine.UI;

namespace Zun.EndToEnd.Combat;

public sealed class HudLayoutTests
{
    /// <summary>
    /// Names of nodes in the stage. AreaOf looks them up, so one that is missing or renamed there
    /// fails the test.
    /// </summary>
    private static readonly string[] Blocks =
    [
        "Stick", "Strip", "Life", "Weapon", "Weapons", "Fire", "Reload", "OpenBag", "OpenGallery", "OpenSettings",
        "OpenServices",
    ];

    /// <summary>
    /// Besides common shapes these hold a small, a tall and a very wide window, where controls are
    /// most likely to collide.
    /// </summary>
    private static readonly (int Width, int Height)[] Sizes =
        [(1280, 720), (1920, 1080), (800, 600), (640, 360), (640, 1000), (2400, 800)];

    [Fact]
    public void At_every_size_that_the_window_allows_the_controls_stay_on_screen_and_apart()
    {
        using TestGame game = TestGame.InLevel();
        foreach ((int width, int height) in Sizes)
        {
            Screen.Resize(width, height);
            game.Step(3);
            // Half a pixel of slack on each side absorbs rounding: at 1280 wide a block may reach
            // from -0.5 to 1280.5.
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

    [Fact]
    public void At_every_size_the_consoles_frame_rate_box_leaves_the_life_bar_in_view()
    {
        using TestGame game = TestGame.InLevel();
        GameConsole console = Stage.Find("Main")!.Find("GameConsole")!.Get<GameConsole>()!;
        foreach ((int width, int height) in Sizes)
        {
            Screen.Resize(width, height);
            game.Step(3);
            // A swipe down the left edge brings the console up. It is needed once, as the console
            // stays enabled through later sizes, and a second swipe would shut it.
            if (!console.Enabled)
            {
                game.Drag(new Vector2(5f, height - 5f), new Vector2(5f, 5f));
                game.Step(2);
            }

            Rect life = AreaOf("Life");
            // Captions without height cover nothing and are passed over.
            Assert.All(console.Captions.Where(caption => caption.Pixels.Height > 0f), caption => Assert.False(
                caption.Pixels.Overlaps(life),
                $"At {width} x {height} the console's {caption.Text} covers the life bar at {life}."));
        }
    }

    /// <summary>
    /// Converts two opposite corners and sorts them by coordinate, so the result is a proper
    /// rectangle even if the conversion swaps them.
    /// </summary>
    private static Rect AreaOf(string name)
    {
        var node = (RectNode)Stage.Find(name)!;
        Vector2 min = node.LocalToScreen(node.Rect.Min), max = node.LocalToScreen(node.Rect.Max);
        return Rect.Between(Vector2.Min(min, max), Vector2.Max(min, max));
    }
}
