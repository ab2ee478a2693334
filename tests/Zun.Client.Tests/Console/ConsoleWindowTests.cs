/*
 * Checks the console window by clicking its captions and reading back what is shown. Log messages
 * go in through PlatformLog and come out as lines, counters and traces; the other tests walk the
 * menu and read the screen, time, quality, memory and shortcut pages. IsInView and ValueOf find a
 * caption by its text, so a changed caption breaks the tests that name it.
 */
using System.Globalization;
using Zun.Config;
using Zun.DebugConsole;
using Zun.Engine.Platform;
using Zun.Engine.Rendering;
using Zun.Engine.UI;

namespace Zun.Client.Tests.DebugConsole;

public sealed class ConsoleWindowTests : OpenConsole
{
    /// <summary>
    /// A caption that is scrolled out of the view has no visible height, so its text alone does not
    /// prove that it can be seen.
    /// </summary>
    private bool IsInView(string text) => Shown.Captions.Any(caption => caption.Text == text && caption.Pixels.Height > 0f);

    /// <summary>
    /// The caption that follows the title, which is how a page lays out a name and its value.
    /// </summary>
    private string ValueOf(string title) => Shown.Texts().SkipWhile(text => text != title).ElementAt(1);

    [Fact]
    public void The_log_keeps_its_newest_lines_and_counts_them_all()
    {
        Shown.LogConsole(null);
        Assert.Equal(["null"], Lines);

        // The log has to go on collecting while the window is disabled.
        Shown.Enabled = false;
        Repeat(300, i => PlatformLog.Warning($"Line {i}"));
        PlatformLog.Write(LogKind.Assert, "Doubt");

        Assert.Equal(300, Lines.Length);
        Assert.Equal("Line 2", Lines[0]);
        Assert.Equal(1, Shown.infoCount);
        Assert.Equal(300, Shown.warningCount);
        Assert.Equal(1, Shown.errorCount);
    }

    [Fact]
    public void Filters_hide_their_lines_and_are_stored_and_a_clicked_line_shows_its_trace()
    {
        PlatformLog.Info("Fine");
        PlatformLog.Warning("Odd");
        PlatformLog.Write(new LogMessage(LogKind.Error, "Bad", "at the root"));
        // Clicking Info and Warning turns those two kinds off, and clicking "Bad" opens its
        // details. That is why the text shows twice, followed by its trace.
        Click("Console", "Info", "Warning", "Bad");

        Assert.Equal(["Bad", "Bad", "at the root"], Shown.Texts().SkipWhile(text => text != "Clear").Skip(1));
        // The toggles are stored as bits. The two clicks clear 4 and 8 and leave the others set.
        Assert.Equal(~(4 | 8), Shown.settings.GetInt(ConsolePanel_Console.SETTTING_TOGGLES, 0));

        Click("Clear");
        Assert.Empty(Lines);
        Assert.Equal(0, Shown.errorCount);
    }

    [Fact]
    public void The_log_follows_new_lines_only_while_auto_scroll_is_on()
    {
        Repeat(50, i => PlatformLog.Info($"Line {i}"));
        Step();
        Assert.True(IsInView("Line 50"));

        Click("Auto Scroll");
        PlatformLog.Info("Line 51");
        Step(2);
        Assert.True(IsInView("Line 50"));
        Assert.False(IsInView("Line 51"));
    }

    [Fact]
    public void The_menu_walks_the_tree_and_a_page_is_opened_anew_after_closing()
    {
        Click("Infomation", "Input", "Compass", "◄ Back");
        Assert.Contains("<b>System Information</b>", Shown.Texts());
        Assert.IsType<ConsolePanel_TimeInfo>(Shown.GetPanel("Infomation/Other/Time"));
        // A path that ends at a branch of the tree, or that does not exist, has no panel.
        Assert.All(["Infomation", "Nowhere/Time"], path => Assert.Null(Shown.GetPanel(path)));

        Click("◄ Back", "Close");
        Assert.False(Focus.IsTyping);
        // A closed console shows a single caption, and clicking it opens the window again.
        Click(Assert.Single(Shown.Texts()));
        Step();
        Assert.True(Focus.IsTyping);
    }

    [Fact]
    public void Pages_show_live_values_in_any_culture_and_the_window_grows_with_the_screen()
    {
        using var culture = new CommaCulture();
        Screen.Resize(2400, 1080);
        Step();
        Click("Infomation", "Screen");
        // 2400 pixels over 25 inches means 96 per inch, and 25 * 2.54 gives 63.5 cm. The decimal
        // points must hold although the culture uses a comma.
        Assert.Equal("2400 px / 25.00 in / 63.50 cm", ValueOf("Screen Width"));
        Assert.Equal(112.5f, Shown.PlaceOf("Close").Height, tolerance: 1f);

        Time.Scale = 0.5f;
        Click("Other", "Time");
        Assert.Equal("0.5 [Slower]", ValueOf("Time Scale"));

        Click("Quality", "Highest");
        Assert.Equal("Highest", ValueOf("Current Quality Level:"));
        Assert.Equal("0", ValueOf("Anti Aliasing:"));
        Click("Apply expensive changes on quality level change.", "Lowest");
        Assert.Equal(0f, Quality.Current.ShadowDistance);
        Assert.Equal(1, Quality.Current.TextureLimit);
    }

    [Fact]
    public void The_screen_page_lists_every_mode_of_the_display_as_it_was_when_the_console_woke()
    {
        DisplayFacts.Current = new DisplayFacts(1920, 1080, 60) { Modes = [new(1920, 1080, 60), new(1280, 720, 50)] };
        // The console notes the display's modes when it wakes, so the restart comes after they are
        // set. Changing them again below proves that the page shows the noted ones.
        Restart();
        DisplayFacts.Current = new DisplayFacts();

        Click("Infomation", "Screen");

        Assert.Equal("1920 x 1080 @ 60Hz\n1280 x 720 @ 50Hz\n", ValueOf("Support Resolutions"));
    }

    [Fact]
    public void A_memory_sample_lists_the_largest_first_and_marks_the_copies()
    {
        // At four bytes a pixel a side of 512 makes 2 MB and a side of 1024 makes 4 MB. Copies
        // need the same name and size, so the large one stands alone, and two of the three small
        // ones are marked, 4 MB together.
        Array.ForEach([512, 1024, 512, 512], side => _ = new Texture(side, 1024) { Name = "Rock" });
        Click("Profiler", "Texture");
        Assert.Contains("<b>Please take sample for Texture first.</b>", Shown.Texts());

        Click("Take Sample for Texture");

        const string Copy = "<color=yellow>2.00 MB</color>";
        string[] texts = [.. Shown.Texts().Where(text => text.Contains("MB"))];
        Assert.Equal(["4.00 MB", "2.00 MB", Copy, Copy], texts[1..5]);
        Assert.EndsWith("12:00:00, while 2 Textures (4.00 MB) might be duplicated.</b>", texts[0], StringComparison.Ordinal);
    }

    [Fact]
    public void The_sample_of_every_object_takes_in_the_fonts()
    {
        Click("Profiler", "All");

        Click("Take Sample for Object");

        Assert.Contains("DejaVuSans.ttf", Shown.Texts());
        Assert.Contains("Typeface", Shown.Texts());
    }

    [Fact]
    public void The_profiler_page_counts_what_the_managed_heap_holds_now()
    {
        Click("Profiler", "Summary");
        // Collecting first keeps old garbage from being freed between the two readings, which
        // would widen the gap between them.
        GC.Collect();
        long before = GC.GetTotalMemory(forceFullCollection: false);

        Step();

        long after = GC.GetTotalMemory(forceFullCollection: false);
        double megabytes = double.Parse(ValueOf("Total Allocated Memory:").Split(' ')[0], CultureInfo.InvariantCulture);
        // The page takes its value somewhere between the readings, so either may be the larger.
        // The margin of 4 MiB on each side covers what is allocated meanwhile.
        Assert.InRange(megabytes * 1048576, Math.Min(before, after) - (4 << 20), Math.Max(before, after) + (4 << 20));
    }

    /// <summary>
    /// The unit is chosen before rounding: 1048575 bytes fall just short of 1 MB and so show as
    /// 1024.00 KB. TB is the last unit, and negative sizes stay in bytes.
    /// </summary>
    [Theory]
    [InlineData(-5, "-5 Bytes")]
    [InlineData(1023, "1023 Bytes")]
    [InlineData(1024, "1.00 KB")]
    [InlineData(1048575, "1024.00 KB")]
    [InlineData(1L << 30, "1.00 GB")]
    [InlineData(1L << 50, "1024.00 TB")]
    public void A_size_takes_the_largest_unit_that_it_fills(long bytes, string text) =>
        Assert.Equal(text, ConsolePanel_Memory.GetSizeString(bytes));

    [Fact]
    public void Shortcuts_fill_rows_of_six_and_run_when_clicked()
    {
        Repeat(6, i => ConsoleShortcuts.AddShortcut($"S{i}", Shortcuts.ExecuteCommand, i));
        ConsoleShortcuts.AddShortcut("Seventh", Shortcuts.ExecuteCommand, "no such");
        ConsoleShortcuts.AddShortcut("Empty", null, null);
        Click("Shortcuts", "S1", "Seventh");

        // The seventh shortcut opens the second row, straight below the first and 50 units lower,
        // as y grows upwards.
        Assert.Equal(new Vector2(0f, -50f), Shown.PlaceOf("Seventh").Min - Shown.PlaceOf("S1").Min);
        // A shortcut without an action is not shown at all.
        Assert.DoesNotContain("Empty", Shown.Texts());
        Assert.Equal(["不存在此命令!"], Lines);
    }

    [Fact]
    public void A_user_name_is_stored_and_without_platform_data_the_test_mode_stays()
    {
        List<int> heard = [];
        // The name is stored in the global settings, so they have to be awake before the button is
        // used.
        GlobalSettings.Instance.Awake();
        CoreEvent.Dispatcher.defaultHandle = evt => heard.Add(evt.eventID);
        Click("ChangeUser", "");
        this.Type("wolf");
        Click("OK", "ChangeUser: ");
        // The event waits in the queue until this update. Two captions are clicked after the name
        // is typed, yet only one event may arrive.
        CoreEvent.Dispatcher.Update();

        Assert.Equal("wolf", GlobalSettings.Instance.GetStringInSection("LastLogin", "Login_User", ""));
        Assert.Equal([CoreEventID.CHANGEUSER], heard);
    }

    [Fact]
    public void The_frame_rate_is_averaged_and_an_overshoot_shortens_the_next_interval()
    {
        var counter = new FPSCounter(0.5f);
        float After(float seconds)
        {
            counter.Update(0f, seconds);
            return counter.currentFPS;
        }

        // The first frame closes an interval at once: 1 / 0.25 is 4. It overshoots by 0.25 s,
        // which leaves 0.25 s of the next 0.5 s, so the rate holds at 4 for one frame and the
        // second gives 2 / 0.25 = 8. Without the carried overshoot the last value would still be
        // 4.
        Assert.Equal([4f, 4f, 8f], [After(0.25f), After(0.125f), After(0.125f)]);
    }
}
