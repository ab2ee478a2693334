using System.Diagnostics;
using System.Globalization;
using Zun.Engine.Platform;
using Zun.Engine.Rendering;

namespace Zun.Testing;

/// <summary>
/// A display server of the test's own, with a real pointer and keyboard. A window of its size fills it, so its
/// points are the engine's: pixels from the bottom left.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Process _server;
    private readonly int _width;
    private readonly int _height;

    public VirtualScreen(int width = Screen.DefaultWidth, int height = Screen.DefaultHeight)
    {
        (_width, _height) = (width, height);

        // The server picks a free display, and prints its number once it is ready.
        string size = $"{width}x{height}x24";
        string[] arguments = ["-displayfd", "1", "-screen", "0", size, "-fbdir", _folder.Path, "-nolisten", "tcp", "-noreset"];
        _server = Process.Start(
            new ProcessStartInfo("Xvfb", arguments) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        Display = ":" + (_server.StandardOutput.ReadLine()
            ?? throw new InvalidOperationException(_server.StandardError.ReadToEnd()));
        _server.BeginErrorReadLine();
    }

    /// <summary>The value of DISPLAY for a program that is to open its window here.</summary>
    public string Display { get; }

    /// <summary>Lets the screen offer one more mode, no larger than its own, as a monitor that has several does.</summary>
    public void OfferMode(DisplayMode mode) => ModeMaker.Offer(Display, mode.Width, mode.Height, mode.Hertz);

    public void MoveMouse(Vector2 point) => Send("mousemove", Whole(point.X), Whole(_height - 1 - point.Y));

    /// <summary>As quick as a click can be: the release follows the press at once.</summary>
    public void Click(Vector2 point)
    {
        MoveMouse(point);
        Send("click", "--delay", "0", "1");
    }

    public void Type(string text) => Send("type", "--", text);

    /// <summary>Runs an xdotool command, such as "key Return", "keydown w", "mousedown 1" or, for the wheel, "click 4".</summary>
    public void Send(params string[] command)
    {
        var start =
            new ProcessStartInfo("xdotool", command) { RedirectStandardError = true, Environment = { ["DISPLAY"] = Display } };
        using Process tool = Process.Start(start)!;
        string complaint = tool.StandardError.ReadToEnd();
        tool.WaitForExit();
        if (tool.ExitCode != 0)
        {
            throw new InvalidOperationException($"xdotool {string.Join(' ', command)}: {complaint}");
        }
    }

    /// <summary>What the screen shows now, read from the file in which the server keeps it.</summary>
    public Bitmap Capture()
    {
        // The file ends with the pixels: blue, green, red and a spare byte, in rows from the top.
        byte[] file = File.ReadAllBytes(_folder.PathOf("Xvfb_screen0"));
        var picture = new Bitmap(_width, _height);
        for (int i = 0, at = file.Length - picture.Pixels.Length; at < file.Length; i++, at += 4)
        {
            picture[i % picture.Width, picture.Height - 1 - (i / picture.Width)] =
                Color.FromBytes(file[at + 2], file[at + 1], file[at]);
        }

        return picture;
    }

    public void Dispose()
    {
        // Asked politely, the server takes its socket with it.
        using (var signal = Process.Start("sh", ["-c", $"kill {_server.Id}"]))
        {
            _server.WaitForExit();
        }

        _server.Dispose();
        _folder.Dispose();
    }

    private static string Whole(float number) => ((int)number).ToString(CultureInfo.InvariantCulture);
}
