using System.Diagnostics;
using System.Runtime.InteropServices;
using Zun.Config;
using Zun.Core;
using Zun.Engine;
using Zun.Engine.Assets;
using Zun.Engine.Desktop;
using Zun.Engine.Platform;
using Zun.GameWorld;
using Zun.LocalServer;
using Zun.Protocol;

namespace Zun.App;

/// <summary>One run of the game: puts the pieces together, and steps frames until it quits.</summary>
internal static class GameRun
{
    private const string FirstScene = "Lancher";

    /// <summary>Gives the process's exit code.</summary>
    public static int Play(GameOptions options)
    {
        // The messages' descriptors take a third of a second to build, which the scripts' start would wait for in one frame.
        _ = Task.Run(() => MessageCatalogue.Find(0));
        Check(options);
        if (options.PlaysTheSample)
        {
            StaleDownloads.ClearIfRebuilt(options.PackageFolder, options.DataFolder);
        }

        RunSummary? summary = options.Seconds is { } seconds ? new RunSummary(seconds) : null;
        var terminal = new TerminalLog(Console.Out, TimeProvider.System);
        PlatformLog.Written += terminal.Write;
        ContentTypes.Allow(typeof(GameModule).Assembly);
        PhoneServices.Current = options.UsesDemoServices ? DemoServices.Create() : new PhoneServices();

        using (PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitInOrder))
        using (PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitInOrder))
        using (PosixSignalRegistration.Create(PosixSignal.SIGHUP, QuitInOrder))
        using (IFrontEnd? window = options.IsHeadless ? null : OpenWindow())
        using (UseServers(options))
        using (var engine = EngineHost.Start(new EngineOptions(options.DataFolder, options.PackageFolder)))
        {
            _ = SceneLoad.Now(FirstScene)
                ?? throw new UserError($"the package {options.PackageFolder} has no usable scene '{FirstScene}'");
            Loop(engine, window, options.Seconds ?? double.PositiveInfinity, summary);
            if (options.ScreenshotFile is { } file)
            {
                window!.SaveScreenshot(file);
            }
        }

        terminal.Finish();
        if (summary is not null)
        {
            // It must be the last line, and an analytics post that the exit cut off may still have something to say.
            TextWriter output = Console.Out;
            Console.SetOut(TextWriter.Null);
            output.WriteLine(summary);
        }

        return summary is { Exceptions: > 0 } ? 1 : 0;
    }

    private static void Check(GameOptions options)
    {
        options.RequirePackage();
        if (options is { IsHeadless: true, ScreenshotFile: not null })
        {
            throw new UserError("--screenshot needs a window, so it can't go with --headless");
        }

        options.RequireDataFolder();
    }

    private static GameWindow OpenWindow()
    {
        try
        {
            return GameWindow.Open(AppControl.Name);
        }
        catch (WindowException exception)
        {
            throw new UserError($"{exception.Message}; --headless runs without one");
        }
    }

    /// <summary>Points the client at the service that was named, or else starts the local ones and gives them.</summary>
    private static LocalServices? UseServers(GameOptions options)
    {
        if (options.Servers.ConfigUrl is { } configUrl)
        {
            ServiceAddresses.Configuration = configUrl;
            return null;
        }

        LocalServices local = options.Servers.StartLocalServices(options.PackageFolder);
        ServiceAddresses.Configuration = local.Web.ConfigUrl;
        ServiceAddresses.Analytics = local.Web.AnalyticsUrl;
        return local;
    }

    private static void Loop(EngineHost engine, IFrontEnd? window, double seconds, RunSummary? summary)
    {
        var pacer = new FramePacer();
        while (!AppControl.IsQuitRequested && Time.RealSeconds < seconds)
        {
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            window?.Poll();
            long logicStart = Stopwatch.GetTimestamp();
            engine.Step();
            TimeSpan logic = Stopwatch.GetElapsedTime(logicStart);
            window?.Present();
            summary?.AddFrame(logic, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore, window?.LastDrawn ?? default);
            summary?.SeeWorld(WorldManager.Instance.GetPlayerEntityController() is not null, WorldManager.Instance.ViewCount);

            // Holding a frame back lets the renderer's threads finish it while the next one works, which pays only when the
            // next is due at once; before a wait, showing it now costs only idle time, and the player sees it a frame sooner.
            if (pacer.WillWait)
            {
                window?.ShowDue();
            }

            pacer.WaitForNextFrame();
        }

        window?.ShowDue();
    }

    private static void QuitInOrder(PosixSignalContext signal)
    {
        // A second signal ends a process that hangs.
        signal.Cancel = !AppControl.IsQuitRequested;
        AppControl.Quit();
    }
}
