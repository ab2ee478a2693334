using Zun.Core;
using Zun.Engine.Platform;

namespace Zun.App;

/// <summary>
/// Shows the platform log in the terminal: the first line of each message, a line that comes again and again once with a
/// count, and no more than a terminal can follow. Traces, the rest of a long text and what was held back go only to the
/// log file. Any thread may write.
/// </summary>
public sealed class TerminalLog(TextWriter terminal, TimeProvider clock)
{
    /// <summary>The lines a second that the terminal shows for as long as they come; what comes faster is held back.</summary>
    public const int MostLinesASecond = 50;

    /// <summary>Lines shown at once before the rate holds, so that a start, which says much at once, shows whole.</summary>
    public const int MostLinesAtOnce = 500;

    private readonly RepeatedLines _repeats = new();
    private readonly Lock _gate = new();
    private long _lastLine = clock.GetTimestamp();
    private double _allowance = MostLinesAtOnce;
    private int _heldBack;

    public void Write(LogMessage message)
    {
        string text = message.Text.Split('\n', 2)[0].TrimEnd('\r');
        lock (_gate)
        {
            if (_repeats.Admit(text, stackTrace: null, out string? countLine))
            {
                Show(countLine);
                Show(text);
            }
        }
    }

    /// <summary>Tells the counts that are still untold.</summary>
    public void Finish()
    {
        lock (_gate)
        {
            Show(_repeats.TakeCount());
            TellHeldBack();
        }
    }

    /// <summary>For the tools, whose errors end the run with a line of their own.</summary>
    public static void WriteWarning(LogMessage message)
    {
        if (message.Kind == LogKind.Warning)
        {
            Console.Error.WriteLine($"zun: warning: {message.Text}");
        }
    }

    private void Show(string? line)
    {
        if (line is null)
        {
            return;
        }

        long now = clock.GetTimestamp();
        double seconds = clock.GetElapsedTime(_lastLine, now).TotalSeconds;
        _allowance = Math.Min(MostLinesAtOnce, _allowance + (seconds * MostLinesASecond));
        _lastLine = now;
        if (_allowance < 1d)
        {
            _heldBack++;
            return;
        }

        _allowance--;
        TellHeldBack();
        terminal.WriteLine(line);
    }

    private void TellHeldBack()
    {
        if (_heldBack > 0)
        {
            terminal.WriteLine($"(the terminal held back {_heldBack} lines)");
            _heldBack = 0;
        }
    }
}
