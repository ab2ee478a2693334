/*
 * Plays from the launcher into the level in a 640 by 360 window and records how the launcher, the
 * loading screen and the picture follow one another. The results are the screenshots and the text
 * file under /tmp/smp.
 */
using Zun.Engine.Platform;
using Zun.Engine.Rendering;

namespace Zun.EndToEnd.Scripts;

public sealed class ProbeTests
{
    [Fact]
    public void Probe()
    {
        using var game = TestGame.Start();
        using var window = new TestWindow(game, 640, 360);
        var lines = new List<string>();
        int frame = 0;
        string last = "";
        while (!(TestPlayer.IsInLevel && !game.Shows("On the way")) || frame < 5000)
        {
            window.Step();
            Thread.Sleep(2);
            frame++;
            Bitmap picture = window.Capture();
            // Samples the 360 pixels of the diagonal; more than five different colours count as a
            // drawn picture.
            int distinct = Enumerable.Range(0, 360).Select(i => picture[i, i]).Distinct().Count();
            string state = $"launcher={game.Launcher.IsAlive} loading={game.Shows("On the way")} inLevel={TestPlayer.IsInLevel} many={distinct > 5}";
            if (frame >= 25 && frame <= 32) window.SaveScreenshot($"/tmp/smp/pf{frame}.png");
            // A line is added only when the state differs from the last one, so each line marks a
            // change and its frame.
            if (state != last) { lines.Add($"{frame}: {state}"); last = state; }
            if (TestPlayer.IsInLevel && !game.Shows("On the way")) { window.SaveScreenshot($"/tmp/smp/probe{frame}.png"); if (frame > 0) break; }
        }
        window.SaveScreenshot("/tmp/smp/probe-last.png");
        File.WriteAllLines("/tmp/smp/probe.txt", lines);
    }
}
