/*
 * Base for console tests: construction opens a console on a fresh node, and Restart destroys it
 * and opens another, so read Shown anew after a restart instead of keeping the old console.
 */
using Zun.DebugConsole;
using Zun.Engine.Input;

namespace Zun.Client.Tests.DebugConsole;

/// <summary>A console with no game under it, opened at its first page.</summary>
public abstract class OpenConsole : TestEngine
{
    protected OpenConsole() => Shown = Open();

    protected GameConsole Shown { get; private set; }

    protected string[] Lines => [.. Shown.logQueue.Select(log => log.message)];

    protected static void Repeat(int times, Action<int> action) => Enumerable.Range(1, times).ToList().ForEach(action);

    protected void Click(params string[] texts) => this.Click(Shown, texts);

    protected void Enter(string line)
    {
        this.Type(line);
        Tap(Key.Enter);
    }

    /// <summary>As at the game's next start.</summary>
    protected void Restart()
    {
        Shown.DestroyNow();
        Shown = Open();
    }

    private GameConsole Open()
    {
        GameConsole console = new Node("GameConsole").Add<GameConsole>();
        Step();
        // Single throws unless the console shows exactly one text here; that text is the one to
        // click to open it.
        this.Click(console, console.Texts().Single());
        Step();
        return console;
    }
}
