using System.CommandLine;
using Zun.Content;
using Zun.Engine.Assets;
using Zun.Engine.Platform;

namespace Zun.App;

/// <summary>The game and its tools, as commands.</summary>
internal static class CommandLine
{
    private const int Failure = 1;
    private const int WrongUsage = 2;

    public static int Run(string[] args)
    {
        var root = new Command("run.sh", "Plays Zun, by default the sample game against a local server.")
        {
            new System.CommandLine.Help.HelpOption(),
            FolderToFolder("build-content", "Makes an app package of content sources.", ContentBuilder.Build),
        };
        GameOptions.AddTo(root);
        root.SetAction(parsed => GameRun.Play(new GameOptions(parsed)));

        ParseResult result = root.Parse(args);
        if (result.Errors is [var first, ..])
        {
            return Refuse($"{first.Message} See ./run.sh --help.", WrongUsage);
        }

        try
        {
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
        command.SetAction(parsed => run(parsed.GetRequiredValue(source), parsed.GetRequiredValue(output)));
        return command;
    }

    private static int Refuse(string message, int exitCode)
    {
        Console.Error.WriteLine($"zun: {message}");
        return exitCode;
    }
}
