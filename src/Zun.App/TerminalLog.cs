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
    /// <summary>The lines a second that a flood is let show, after the first burst.</summary>
    public const int MostLinesASecond = 50;

    /// <summary>The lines that may come at once, as at the start, before the rate holds.</summary>
    public const int MostLinesAtOnce = 500;

    private static readonly TimeSpan Second = TimeSpan.FromSeconds(1);

    private readonly RepeatedLines _repeats = new();
    private readonly Lock _gate = new();
    private double _allowance = MostLinesAtOnce;
    private long _allowedAt = clock.GetTimestamp();
    private long _heldSince;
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

    /// <summary>
    /// The allowance grows by the rate up to the burst. Once it is used up, lines are held back for a second and then
    /// counted, so that a flood shows a count and a second's worth of lines each second.
    /// </summary>
    private void Show(string? line)
    {
        if (line is null)
        {
            return;
        }

        long now = clock.GetTimestamp();
        double earned = clock.GetElapsedTime(_allowedAt, now).TotalSeconds * MostLinesASecond;
        (_allowance, _allowedAt) = (Math.Min(_allowance + earned, MostLinesAtOnce), now);
        if (_heldBack > 0 && clock.GetElapsedTime(_heldSince, now) < Second)
        {
            _heldBack++;
            return;
        }

        TellHeldBack();
        if (_allowance < 1)
        {
            (_heldSince, _heldBack) = (now, 1);
            return;
        }

        _allowance--;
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
