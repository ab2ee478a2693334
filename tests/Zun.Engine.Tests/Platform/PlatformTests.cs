/*
 * Checks the platform services within a test engine: stored preferences and the install id, the
 * opening of addresses, log listeners and touches made from the mouse. These services are reached
 * through static members, so each test creates its engine before it uses them and disposes it at
 * the end.
 */
using Zun.Engine.Input;
using Zun.Engine.Platform;

namespace Zun.Engine.Tests.Platform;

public sealed class PlatformTests
{
    [Fact]
    public void Preferences_and_the_install_id_outlast_a_run_and_a_damaged_file_is_survived()
    {
        using var data = new TempFolder();
        string id;
        // Leaving this block ends the first run, so the second engine can know the values only
        // from the shared folder.
        using (new TestEngine(persistentFolder: data.Path))
        {
            id = Device.InstallId;
            Preferences.Set("volume", 0.25f);
        }

        using (new TestEngine(persistentFolder: data.Path))
        {
            Assert.Equal(id, Device.InstallId);
            Assert.Equal(0.25f, Preferences.GetFloat("volume"));
        }

        // The array breaks off, so the file cannot be parsed. The engine must still start, with a
        // new id and a logged complaint.
        data.Write("preferences.json", "[1,");
        using var engine = new TestEngine(persistentFolder: data.Path);
        Assert.NotEqual(id, Device.InstallId);
        Assert.True(engine.HasLogged("could not be read"));
    }

    [Theory]
    [InlineData("https://example.invalid/a?b=1", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/bin/sh", false)]
    [InlineData("--help", false)]
    public void Only_web_addresses_are_opened(string address, bool isOpened)
    {
        using var engine = new TestEngine();
        List<Uri> opened = [];
        // Taking the browser's place records the address and keeps the test from opening a real
        // one.
        AppControl.Browser = opened.Add;

        Assert.Equal(isOpened, AppControl.OpenAddress(address));
        Assert.Equal(isOpened, opened.Count > 0);
    }

    [Fact]
    public void Main_thread_listeners_hear_neither_other_threads_nor_themselves()
    {
        using var engine = new TestEngine();
        List<string> heard = [];
        // The listener writes to the log itself; if it heard its own "echo" it would call itself
        // without end.
        PlatformLog.WrittenOnMainThread += message =>
        {
            heard.Add(message.Text);
            PlatformLog.Info("echo");
        };

        var other = new Thread(() => PlatformLog.Info("other"));
        other.Start();
        // Joining before the next message fixes the order in which the log receives "other" and
        // "main".
        other.Join();
        PlatformLog.Warning("main");

        Assert.Equal(["main"], heard);
        Assert.Equal(["other", "main", "echo"], engine.Log.Select(message => message.Text));
    }

    [Fact]
    public void A_drag_quicker_than_a_frame_still_begins_and_ends_where_it_did()
    {
        using var engine = new TestEngine();
        InputFeed.MoveMouse(new Vector2(1, 1));
        InputFeed.SetButton(MouseButton.Left, isHeld: true);
        InputFeed.MoveMouse(new Vector2(9, 1));
        InputFeed.SetButton(MouseButton.Left, isHeld: false);
        List<Touch> touches = [];

        // Press and release both precede the first step, yet they come out as two touches on
        // separate frames: began at (1, 1), then ended at (9, 1) with a move of (8, 0). The third
        // frame shows that nothing follows.
        for (int frame = 0; frame < 3; frame++)
        {
            engine.Step();
            touches.AddRange(Touches.All);
        }

        Assert.Equal([new(0, TouchStage.Began, new(1, 1), default), new(0, TouchStage.Ended, new(9, 1), new(8, 0))], touches);
    }
}
