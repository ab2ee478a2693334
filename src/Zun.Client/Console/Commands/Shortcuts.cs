namespace Zun.DebugConsole;

/// <summary>Ready-made callbacks for <see cref="ConsoleShortcuts"/>.</summary>
public static class Shortcuts
{
    /// <summary>Runs the command line that is the shortcut's data.</summary>
    public static void ExecuteCommand(GameConsole console, object? userData)
    {
        if (userData is string line && !ConsoleCommand.Execute(console, line))
        {
            console.LogConsole(ConsoleCommand.NoSuchCommand);
        }
    }
}
