/*
 * Declares the options of the game and reads them from a parse result. AddTo must have put them on
 * the commands before parsing; the properties then look their values up at each call.
 * RequirePackage and RequireDataFolder check the folders before a run starts and throw errors that
 * CommandLine turns into a message.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Zun.Engine.Assets;
using Zun.Engine.Platform;

namespace Zun.App;

/// <summary>What the command line says about a run of the game.</summary>
internal sealed class GameOptions(ParseResult parsed)
{
    private static readonly Option<string> DataOption = new("--data-dir")
    {
        HelpName = "DIR",
        Description = "The persistent folder (default: the user's data folder).",
    };

    private static readonly Option<string> PackageOption = new("--package-dir")
    {
        HelpName = "DIR",
        Description = "The app package (default: the built sample).",
    };

    private static readonly Option<bool> HeadlessOption = new("--headless") { Description = "No window and no sound." };

    private static readonly Option<bool> DemoOption = new("--demo-services")
    {
        Description = "A labelled demo account and a demo store stand in for the phone's.",
    };

    private static readonly Option<double?> SecondsOption = new("--seconds")
    {
        HelpName = "N",
        Description = "Quit after N seconds, with a summary line.",
        CustomParser = ParseSeconds,
    };

    private static readonly Option<string> ScreenshotOption = new("--screenshot")
    {
        HelpName = "FILE",
        Description = "Save the last frame as PNG.",
    };

    /// <summary>
    /// DoNotVerify gives the path even if the folder doesn't exist yet; without it the result would
    /// be empty, and "Zun" would land in the working directory.
    /// </summary>
    public string DataFolder => parsed.GetValue(DataOption) ?? Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Zun");

    /// <summary>By default where run.sh builds the sample, seen from the built program.</summary>
    public string PackageFolder =>
        Path.GetFullPath(parsed.GetValue(PackageOption) ?? $"{AppContext.BaseDirectory}../../../sample");

    /// <summary>
    /// Naming the package folder counts as another package, even if it is the sample's own path.
    /// GameRun clears stale downloads only when this is true.
    /// </summary>
    public bool PlaysTheSample => parsed.GetValue(PackageOption) is null;

    public bool IsHeadless => parsed.GetValue(HeadlessOption);

    public bool UsesDemoServices => parsed.GetValue(DemoOption);

    /// <summary>
    /// Null means no limit: the loop then runs until a quit is asked for, and no summary is
    /// printed.
    /// </summary>
    public double? Seconds => parsed.GetValue(SecondsOption);

    public string? ScreenshotFile => parsed.GetValue(ScreenshotOption);

    public ServerOptions Servers => new(parsed);

    public static void AddTo(Command game, Command serve)
    {
        Option[] options = [DataOption, PackageOption, DemoOption, HeadlessOption, SecondsOption, ScreenshotOption];
        foreach (Option option in options)
        {
            game.Add(option);
        }

        // The same option object goes on both commands, so PackageFolder reads alike for either.
        // The other options in the list above are the game's alone.
        serve.Add(PackageOption);
        ServerOptions.AddTo(game, serve);
    }

    public void RequirePackage()
    {
        if (!Directory.Exists(PackageFolder))
        {
            throw new UserError($"there is no package folder {PackageFolder}");
        }

        // Without its tables' list the game can't tell which tables to open, and can't go on.
        string tables = Path.Combine(PackageFolder, "res", "Tables.txt");
        if (File.Exists(tables))
        {
            // The list itself is dropped: walking all its members makes one that can't be read
            // fail here, before the game starts.
            _ = JsonPlace.Parse(tables, File.ReadAllBytes(tables)).Members.ToList();
        }
    }

    /// <summary>The launcher can't do without it, and would blame the server for what it could not save.</summary>
    public void RequireDataFolder()
    {
        // A random name keeps the probe from replacing a file that is already there.
        string probe = Path.Combine(DataFolder, Path.GetRandomFileName());
        try
        {
            // Writing one byte tries the folder for real, by the same helper whose file errors are
            // caught below.
            SafeFile.Replace(probe, [0]);
            File.Delete(probe);
        }
        catch (Exception exception) when (SafeFile.IsFileError(exception))
        {
            throw new UserError($"the data folder can't be written ({exception.Message}); --data-dir names another");
        }
    }

    private static double? ParseSeconds(ArgumentResult result)
    {
        string text = result.Tokens[0].Value;
        // The style admits digits and a point only, so "2.5" passes while "-5", "1e3" and " 5"
        // fail. "Infinity" and "NaN" parse under any style, hence the check for a finite number.
        if (!double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double seconds)
            || !double.IsFinite(seconds) || seconds <= 0)
        {
            result.AddError("--seconds takes a number above 0.");
        }

        // After an error this value goes unused, since CommandLine.Run refuses the arguments
        // before any action reads it.
        return seconds;
    }
}
