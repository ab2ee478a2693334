namespace Zun.DebugConsole;

/// <summary>The buttons of the page "Shortcuts". The client has none of its own: debugging code adds them.</summary>
public static class ConsoleShortcuts
{
    private static readonly List<ShortcutInfo> m_shortcuts = [];
    private static bool m_registered;

    static ConsoleShortcuts() => ProcessState.OnReset(() =>
    {
        m_shortcuts.Clear();
        m_registered = false;
    });

    public static List<ShortcutInfo> shortcuts => m_shortcuts;

    /// <summary>The place for shortcuts that every run shall have. It acts once.</summary>
    public static void Register()
    {
        if (!m_registered)
        {
            m_registered = true;
        }
    }

    public static void AddShortcut(string? name, Action<GameConsole, object?>? callback, object? userData)
    {
        if (!string.IsNullOrEmpty(name) && callback is not null)
        {
            m_shortcuts.Add(new ShortcutInfo(name, callback, userData));
        }
    }

    public sealed record ShortcutInfo(string name, Action<GameConsole, object?> callback, object? userData);
}
