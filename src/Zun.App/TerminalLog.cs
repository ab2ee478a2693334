using Zun.Engine.Platform;

namespace Zun.App;

/// <summary>Shows the platform log in the terminal. Only exceptions bring their stack trace.</summary>
internal static class TerminalLog
{
    public static void Write(LogMessage message) =>
        Console.WriteLine(message.Kind == LogKind.Exception ? $"{message.Text}\n{message.StackTrace}" : message.Text);

    /// <summary>For the tools, whose errors end the run with a line of their own.</summary>
    public static void WriteWarning(LogMessage message)
    {
        if (message.Kind == LogKind.Warning)
        {
            Console.Error.WriteLine($"zun: warning: {message.Text}");
        }
    }
}
