using Microsoft.Extensions.Time.Testing;
using Zun.App;
using Zun.Engine.Platform;

namespace Zun.EndToEnd;

public sealed class TerminalLogTests
{
    [Fact]
    public void Past_a_start_and_fifty_lines_a_second_the_terminal_tells_how_many_it_held_back()
    {
        var clock = new FakeTimeProvider();
        using var output = new StringWriter { NewLine = "\n" };
        var terminal = new TerminalLog(output, clock);

        for (int i = 0; i < TerminalLog.MostLinesAtOnce + 70; i++)
        {
            terminal.Write(new LogMessage(LogKind.Warning, $"flood {i}", ""));
        }

        clock.Advance(TimeSpan.FromSeconds(0.01));
        terminal.Write(new LogMessage(LogKind.Plain, "still held back", ""));
        clock.Advance(TimeSpan.FromSeconds(1));
        foreach (string text in (string[])["again", "again", "again", "after"])
        {
            terminal.Write(new LogMessage(LogKind.Plain, text, ""));
        }

        for (int i = 0; i < 60; i++)
        {
            terminal.Write(new LogMessage(LogKind.Exception, $"second flood {i}\nits next line", "at the caller"));
        }

        terminal.Finish();

        Assert.Equal(
            [
                .. Enumerable.Range(0, TerminalLog.MostLinesAtOnce).Select(i => $"flood {i}"),
                "(the terminal held back 71 lines)",
                "again", "(the line above came 2 more times)", "after",
                .. Enumerable.Range(0, TerminalLog.MostLinesASecond - 3).Select(i => $"second flood {i}"),
                "(the terminal held back 13 lines)",
            ],
            output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
