using Zun.Engine.Platform;

namespace Zun.App;

/// <summary>Shows the platform log in the terminal. Only exceptions bring their stack trace.</summary>
internal static class TerminalLog
{
    public static void Write(LogMessage message) =>
        Console.WriteLine(message.Kind == LogKind.Exception ? $"{message.Text}\n{message.StackTrace}" : message.Text);
}
