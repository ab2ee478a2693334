/*
 * Floods the terminal log under a fake clock and compares the whole output, so no real time passes
 * and the limits can be hit exactly.
 */
using Microsoft.Extensions.Time.Testing;
using Zun.App;
using Zun.Engine.Platform;

namespace Zun.EndToEnd;

public sealed class TerminalLogTests
{
    [Fact]
    public void Past_a_burst_and_then_fifty_lines_a_second_the_terminal_tells_how_many_it_held_back()
    {
        var clock = new FakeTimeProvider();
        using var output = new StringWriter { NewLine = "\n" };
        var terminal = new TerminalLog(output, clock);

        for (int i = 0; i < 600; i++)
        {
            terminal.Write(new LogMessage(LogKind.Warning, $"flood {i}", ""));
        }

        clock.Advance(TimeSpan.FromSeconds(0.99));
        terminal.Write(new LogMessage(LogKind.Plain, "still held back", ""));
        clock.Advance(TimeSpan.FromSeconds(0.01));
        foreach (string text in (string[])["again", "again", "again", "after"])
        {
            terminal.Write(new LogMessage(LogKind.Plain, text, ""));
        }

        for (int i = 0; i < 60; i++)
        {
            // Only the first line of a message is expected, without its second line or the caller.
            // Three of the second's fifty lines are already used, so 47 of these 60 pass and 13
            // are held back.
            terminal.Write(new LogMessage(LogKind.Exception, $"second flood {i}\nits next line", "at the caller"));
        }

        // No later line follows to bring out the last count, so Finish has to write it.
        terminal.Finish();

        Assert.Equal(
            [
                .. Enumerable.Range(0, TerminalLog.MostLinesAtOnce).Select(i => $"flood {i}"),
                "(the terminal held back 101 lines)",
                "again", "(the line above came 2 more times)", "after",
                .. Enumerable.Range(0, TerminalLog.MostLinesASecond - 3).Select(i => $"second flood {i}"),
                "(the terminal held back 13 lines)",
            ],
            output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
