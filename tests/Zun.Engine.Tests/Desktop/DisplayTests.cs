/*
 * Opens a window with two extra modes and expects DisplayFacts to list them after the window's own
 * size, which has a refresh rate of 0.
 */
using Zun.Engine.Platform;

namespace Zun.Engine.Tests.Desktop;

public sealed class DisplayTests
{
    [Fact]
    public void The_window_knows_every_mode_that_its_display_offers()
    {
        using var engine = new TestEngine();
        DisplayMode[] more = [new(800, 600, 75), new(1024, 576, 60)];

        using (new TestWindow(engine, 1280, 720, more))
        {
            Assert.Equal([new DisplayMode(1280, 720, 0), .. more], DisplayFacts.Current.Modes);
        }
    }
}
