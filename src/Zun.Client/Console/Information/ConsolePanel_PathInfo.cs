/*
 * Lists the app's folders and the log file for the base page; the trailing separator that .NET
 * puts on the base and temporary folders is trimmed.
 */
using Zun.Engine.Platform;

namespace Zun.DebugConsole;

/// <summary>Where the app's files are.</summary>
public sealed class ConsolePanel_PathInfo() : InformationPanel("Path Information")
{
    protected override (string, object)[] Rows =>
    [
        ("Data Path:", Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory)),
        ("Persistent Data Path:", AppFolders.Persistent),
        ("Streaming Assets Path:", AppFolders.Package),
        ("Temporary Cache Path:", Path.TrimEndingDirectorySeparator(Path.GetTempPath())),
        ("Console Log Path:", GLog.Instance.FilePath),
    ];
}
