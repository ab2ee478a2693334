using System.Diagnostics;
using System.Globalization;

namespace Zun.EndToEnd;

/// <summary>The real program in a process of its own, as run.sh starts it. Disposing it kills it.</summary>
internal sealed class AppProcess : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private readonly List<string> _lines = [];
    private readonly Process _process;

    /// <param name="display">The X display that it may use; by default none.</param>
    public AppProcess(string[] arguments, string? display = null)
    {
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Zun.App.dll"), .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null },
        };
        _process = Process.Start(start)!;
        _process.OutputDataReceived += Record;
        _process.ErrorDataReceived += Record;
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>Its output and its errors so far.</summary>
    public string[] Lines
    {
        get
        {
            lock (_lines)
            {
                return [.. _lines];
            }
        }
    }

    /// <summary>The game on the built sample.</summary>
    public static AppProcess Play(string dataFolder, string[] options, string? display = null) =>
        new(["--package-dir", Sample.Package, "--data-dir", dataFolder, .. options], display);

    public void WaitUntil(Func<string[], bool> condition) => Assert.True(
        SpinWait.SpinUntil(() => condition(Lines) || _process.HasExited, Patience) && condition(Lines), string.Join('\n', Lines));

    public string WaitForLine(string text)
    {
        WaitUntil(lines => lines.Any(line => line.Contains(text, StringComparison.Ordinal)));
        return Lines.First(line => line.Contains(text, StringComparison.Ordinal));
    }

    public int WaitForExit()
    {
        Assert.True(_process.WaitForExit(Patience), string.Join('\n', Lines));

        // Only the form without a time-out waits for the last of the output.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Sends SIGTERM, and gives the exit code.</summary>
    public int Terminate()
    {
        Process.Start("sh", ["-c", $"kill -TERM {_process.Id.ToString(CultureInfo.InvariantCulture)}"]).Dispose();
        return WaitForExit();
    }

    public void Dispose()
    {
        _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
    }

    private void Record(object sender, DataReceivedEventArgs line)
    {
        lock (_lines)
        {
            _lines.AddRange(line.Data is null ? [] : [line.Data]);
        }
    }
}
