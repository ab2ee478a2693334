/*
 * Supplies the rows on the app, its runtime and its state, which the base page formats and draws.
 * Rows is computed at each read, so focus, reachability and frame rate are current in each pass.
 * Facts without a source here are constants.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Zun.Engine;
using Zun.Engine.Platform;

namespace Zun.DebugConsole;

/// <summary>The app, and how it is being run.</summary>
public sealed class ConsolePanel_EnvironmentInfo() : InformationPanel("Environment Information")
{
    protected override (string, object)[] Rows =>
    [
        ("Product Name:", AppControl.Name),
        ("Company Name:", ""),
        ("Game Identifier:", ""),
        ("Application Version:", AppControl.Version),
        ("Orvel Version:", typeof(EngineHost).Assembly.GetName().Version?.ToString(3) ?? ""),
        ("Platform:", RuntimeInformation.RuntimeIdentifier),
        ("System Language:", CultureInfo.CurrentUICulture is { Name: not "" } language ? language.EnglishName : Unknown),
        ("Cloud Project Id:", ""),
        ("Build Guid:", typeof(GameConsole).Module.ModuleVersionId),
        ("Target Frame Rate:", Time.TargetFrameRate),
        ("Internet Reachability:", Device.Reachability),
        ("Background Loading Priority:", Unknown),
        ("Is Playing:", !AppControl.IsQuitting),
        ("Splash Screen Is Finished:", true),
        ("Run In Background:", true),
        ("Install Name:", ""),
        ("Install Mode:", Unknown),
        ("Sandbox Type:", Unknown),
        ("Is Mobile Platform:", false),
        ("Is Console Platform:", false),
        ("Is Editor:", false),
        ("Is Focused:", AppControl.HasFocus),
        ("Is Batch Mode:", !DisplayFacts.Current.Exists),
    ];
}
