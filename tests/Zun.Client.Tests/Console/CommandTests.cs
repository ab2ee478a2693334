/*
 * Drives the console's command line through typed text, keys and clicks, and reads the answers
 * from the log lines and the shown captions. It covers splitting and typing of arguments, queued
 * events, candidates, the history and the favourites file. Commands are registered through
 * ConsoleCommand before their lines are entered, and Restart stands for a new run that has only
 * the file to go by.
 */
using Zun.DebugConsole;
using Zun.Engine.Input;

namespace Zun.Client.Tests.DebugConsole;

public sealed class CommandTests : OpenConsole
{
    private string FilePath => Files.PathOf("data/console_commands.txt");

    /// <summary>
    /// The text shown right after the heading. SkipWhile keeps the heading itself, hence the
    /// element at 1, and the call throws if the command line is not shown.
    /// </summary>
    private string Line => Shown.Texts().SkipWhile(text => text != "<b>Command</b>").ElementAt(1);

    /// <summary>
    /// A single blank after the name adds no argument, but blanks among the arguments yield empty
    /// ones: "a  b " gives four. A leading blank leaves the name empty, so no command matches.
    /// </summary>
    [Theory]
    [InlineData("ECHO", "Echo:")]
    [InlineData("echo ", "Echo:")]
    [InlineData("echo a  b ", "Echo:[a][][b][]")]
    [InlineData(" echo", "不存在此命令!")]
    [InlineData("", "不存在此命令!")]
    public void A_line_is_split_at_every_blank(string line, string answer)
    {
        static void Echo(GameConsole console, string name, string[] args) =>
            console.LogConsole($"{name}:{string.Concat(args.Select(arg => $"[{arg}]"))}");
        ConsoleCommand.AddCommand("Echo", Echo, "", "");
        // Names are compared without case and the first registration stays. Were this one to
        // replace it, the lines would throw instead of answering.
        ConsoleCommand.AddCommand("echo", (_, _, _) => throw new InvalidOperationException("The name was taken."), "", "");

        Enter(line);

        Assert.Equal([line, answer], Lines);
    }

    /// <summary>
    /// An entry without a type name or a closing bracket stays plain text, while an enum type that
    /// cannot be found gives null.
    /// </summary>
    [Theory]
    [InlineData("int32(7)", 7)]
    [InlineData("int(0x10)", 0)]
    [InlineData("float(-1.5)", -1.5f)]
    [InlineData("ulong(9)", 9UL)]
    [InlineData("bool(true)", true)]
    [InlineData("enum(DayOfWeek.Friday)", DayOfWeek.Friday)]
    [InlineData("enum(NoSuchType.A)", null)]
    [InlineData("int(5", "int(5")]
    [InlineData("(5)", "(5)")]
    public void An_argument_is_typed_by_its_beginning_in_any_culture(string entry, object? expected)
    {
        using var culture = new CommaCulture();
        Assert.Equal(expected, Commands.ParseArg([entry], 0, null));
        Assert.Equal(-1.5f, Commands.GetFloat(["-1.5"], 0, 0f));
        Assert.Equal(3, Commands.GetInt([entry], -1, 3));
    }

    [Fact]
    public void An_event_is_queued_with_its_arguments_and_a_bad_line_posts_nothing()
    {
        List<(int Id, int Count, int First)> heard = [];
        GameEvent.Dispatcher.defaultHandle = evt => heard.Add((evt.eventID, evt.narg, evt.GetInt(0)));
        // Event 5 is sent twelve arguments and ten arrive. The id -3 is answered with a message,
        // and the last line ends in an exception; neither posts an event.
        string[] lines = ["200001 7 8", "5 int(3) b c d e f g h i j k l", "-3", "5 enum(DayOfWeek.1)"];
        Array.ForEach(lines, line => Enter($"sendevent {line}"));
        // Entering a line only queues its event. Handlers hear it when the dispatcher is updated.
        Assert.Empty(heard);

        GameEvent.Dispatcher.Update();

        Assert.Equal([(200001, 1, 7), (5, 10, 3)], heard);
        Assert.Single(TakeExceptions());
        Assert.Contains("[Commands] SendEvent: 无效的eventID!", Lines);
        Assert.DoesNotContain("不存在此命令!", Lines);
    }

    [Fact]
    public void Candidates_match_either_way_and_are_taken_by_a_click_or_a_key()
    {
        ConsoleCommand.AddCommand("Set", (_, _, _) => { }, null, "")
            .AddSubCommand("fog", "Mist", "Thick").AddSubCommand("sun", "", "");
        this.Type("se");
        Click("Set");
        // The typed word is longer than the sub-command "fog" and in capitals. It still matches,
        // since it is enough that one of the two begins with the other.
        this.Type(" FOGGY");
        Click("Set fog: Mist", "Information");
        Assert.Contains("命令: Set fog\n说明: Mist\nThick", Shown.Texts());

        Tap(Key.Enter);
        this.Type("gmx");
        Tap(Key.F1);
        Assert.Equal("GM", Line);
    }

    [Fact]
    public void The_history_holds_thirty_lines_and_stops_at_both_ends()
    {
        Click("▲", "▼");
        Enter("first");
        Click("▼");
        Assert.Equal("first", Line);

        Tap(Key.Enter);
        Repeat(30, i => Enter($"line{i}"));
        // Thirty lines are held, so line1 is the oldest and both entries of "first" are gone.
        // Going up 33 times must stop at line1, or the one step down would not land on line2.
        Repeat(33, _ => Tap(Key.PageUp));
        Tap(Key.PageDown);
        Assert.Equal("line2", Line);

        Click("History", "line29", "▼", "▼");
        Assert.Equal("line30", Line);
    }

    [Fact]
    public void Favourites_outlast_the_run_and_are_executed_and_deleted()
    {
        // Of these lines only "old one" becomes a favourite: deleting a single entry further down
        // leaves nothing but the newly saved command.
        File.WriteAllText(FilePath, "old one\n\n\0\nlost\n");
        Restart();
        this.Type("no such");
        // A favourite has to begin with a known command, so this one is refused with a message
        // that must be closed first.
        Click("♡", "OK");
        Assert.Equal("保存命令失败, 无效的命令!", Lines[0]);
        this.Type("SendEvent 0");
        Click("♡");

        Restart();
        Click("Favorites", "Delete", "Execute");

        Assert.Equal("SendEvent 0", Lines[0]);
        Assert.Equal("\uFEFFSendEvent 0\n"u8.ToArray(), File.ReadAllBytes(FilePath));
    }

    [Fact]
    public void A_favourites_file_that_could_not_be_read_is_reported_and_never_overwritten()
    {
        File.WriteAllText(FilePath, "GM old\n");
        // The lock makes both the load at the restart and the save fail, which accounts for the
        // two errors counted below.
        using (File.Open(FilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            Restart();
            this.Type("GM new");
            Click("♡");
        }

        Assert.Equal(2, Shown.errorCount);
        // Added to the "GM new" still on the line. With the lock gone this save first takes in the
        // old file, so its entry survives together with the favourite that could not be saved
        // before.
        this.Type("er");
        Click("♡");
        Assert.Equal(["GM old", "GM new", "GM newer"], File.ReadAllLines(FilePath));
    }
}
