/*
 * Turns the arguments into one command and its exit code: the game by default, the server alone,
 * or one of two folder tools. Run builds the command tree, refuses bad arguments, reads the cipher
 * settings, and only then invokes the chosen action. Failures that a user can act on end as one
 * line on standard error, through Refuse.
 */
using System.CommandLine;
using System.Diagnostics;
using Zun.Content;
using Zun.Content.Tables;
using Zun.CoreUtils;
using Zun.Engine.Assets;
using Zun.Engine.Platform;

namespace Zun.App;

/// <summary>The game and its tools, as commands.</summary>
internal static class CommandLine
{
    private const int Failure = 1;
    private const int WrongUsage = 2;

    /// <summary>
    /// The timestamp of the program's start. The process may be older: it was run.sh first, and built the game.
    /// </summary>
    public static long StartedAt { get; private set; }

    public static int Run(string[] args)
    {
        // Taken before all else, since RunSummary measures the time to enter the world from here.
        StartedAt = Stopwatch.GetTimestamp();
        var serve = new Command("serve", "Runs the local server alone, for several clients to join.");
        serve.SetAction(parsed => ServerRun.Serve(new GameOptions(parsed)));
        var root = new Command("run.sh", "Plays Zun, by default the sample game against a local server.")
        {
            new System.CommandLine.Help.HelpOption(),
            serve,
            FolderToFolder("pack-tables", "Packs table sources into the three table files.", TableFolder.Pack),
            FolderToFolder("build-content", "Makes an app package of content sources.", ContentBuilder.Build),
        };
        GameOptions.AddTo(root, serve);
        root.SetAction(parsed => GameRun.Play(new GameOptions(parsed)));

        ParseResult result = root.Parse(args);
        // Only the first error is told, and no action has run yet.
        if (result.Errors is [var first, ..])
        {
            return Refuse($"{first.Message} See ./run.sh --help.", WrongUsage);
        }

        // This has a try of its own, so that an ArgumentException out of a command isn't mistaken
        // for wrong usage.
        try
        {
            CipherSettings.ReadEnvironment();
        }
        catch (ArgumentException exception)
        {
            return Refuse(exception.Message, WrongUsage);
        }

        try
        {
            // With the library's own handler off, exceptions reach the catch below; those its
            // filter doesn't name go on up and end the process.
            return result.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
        }
        catch (Exception exception) when (exception is UserError or ContentException || SafeFile.IsFileError(exception))
        {
            return Refuse(exception.Message, Failure);
        }
    }

    private static Command FolderToFolder(string name, string description, Action<string, string> run)
    {
        var source = new Argument<string>("SOURCE_DIR");
        var output = new Argument<string>("OUT_DIR");
        var command = new Command(name, description) { source, output };
        command.SetAction(parsed =>
        {
            // Subscribed inside the action, so that only a tool's run gets this writer; the game
            // adds its own in GameRun.
            PlatformLog.Written += TerminalLog.WriteWarning;
            run(parsed.GetRequiredValue(source), parsed.GetRequiredValue(output));
        });
        return command;
    }

    private static int Refuse(string message, int exitCode)
    {
        Console.Error.WriteLine($"zun: {message}");
        return exitCode;
    }
}
