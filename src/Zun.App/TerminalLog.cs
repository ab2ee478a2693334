using Zun.Core;
using Zun.Engine.Platform;

namespace Zun.App;

/// <summary>
/// Shows the platform log in the terminal: one line for each message, and a line that comes again and again once with a
/// count. Traces and the rest of a long text go only to the log file, unless there is none.
/// </summary>
internal static class TerminalLog
{
    // The platform log calls its listeners one at a time.
    private static readonly RepeatedLines Repeats = new();

    public static void Write(LogMessage message)
    {
        string text = GLog.Instance.IsValid()
            ? message.Text.Split('\n', 2)[0].TrimEnd('\r')
            : message.Kind == LogKind.Exception ? $"{message.Text}\n{message.StackTrace}" : message.Text;
        if (Repeats.Admit(text, stackTrace: null, out string? countLine))
        {
            WriteLine(countLine);
            Console.WriteLine(text);
        }
    }

    /// <summary>Tells the count of a run of repeats that is still untold.</summary>
    public static void Finish() => WriteLine(Repeats.TakeCount());

    /// <summary>For the tools, whose errors end the run with a line of their own.</summary>
    public static void WriteWarning(LogMessage message)
    {
        if (message.Kind == LogKind.Warning)
        {
            Console.Error.WriteLine($"zun: warning: {message.Text}");
        }
    }

    private static void WriteLine(string? line)
    {
        if (line is not null)
        {
            Console.WriteLine(line);
        }
    }
}
