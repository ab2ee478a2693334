/*
 * Draws the log's filter row and the entries that pass it, and leaves the look of each message to
 * the derived page. DrawLog handles the toggles first, then decides whether to scroll to the end,
 * then walks the queue, so a changed filter or a cleared log takes effect in the same pass. The
 * counts seen last are kept here and compared with the console's to notice new entries.
 */
using Zun.Engine.ImmediateGui;

namespace Zun.DebugConsole;

/// <summary>A page that lists the captured log under a row of filters.</summary>
/// <param name="togglesKey">Where the toggles' bits are stored. Every run starts with all toggles on all the same.</param>
public abstract class LogPanel(string togglesKey) : ConsolePanel
{
    /// <summary>
    /// Each toggle has a bit of its own. The bits are stored in the settings, so changing a value
    /// changes the meaning of what is already there.
    /// </summary>
    public const int TOGGLE_AUTOSCROLL = 1;
    public const int TOGGLE_LOG_CONSOLE = 2;
    public const int TOGGLE_LOG_INFO = 4;
    public const int TOGGLE_LOG_WARNING = 8;
    public const int TOGGLE_LOG_ERROR = 16;

    /// <summary>
    /// All bits set, which stands for all toggles on.
    /// </summary>
    protected int m_settingToggles = -1;

    private bool m_toggleAutoScoll = true;
    private bool m_toggleConsole = true;
    private bool m_toggleInfo = true;
    private bool m_toggleWarning = true;
    private bool m_toggleError = true;
    private int m_infoCount;
    private int m_warningCount;
    private int m_errorCount;
    private Vector2 m_logScrollPos;

    public override void OnOpen() => m_logScrollPos.Y = m_toggleAutoScoll ? float.MaxValue : m_logScrollPos.Y;

    protected void DrawLog()
    {
        DrawToggles();
        // The single | makes each enabled kind update its seen count, where || would stop at the
        // first change and scroll again in later passes. A kind that is filtered out isn't
        // noticed, so turning it on scrolls once if its count changed meanwhile.
        bool hasNews = m_toggleAutoScoll
            && ((m_toggleInfo && Notice(ref m_infoCount, console.infoCount))
                | (m_toggleWarning && Notice(ref m_warningCount, console.warningCount))
                | (m_toggleError && Notice(ref m_errorCount, console.errorCount + console.exceptionCount)));
        if (hasNews)
        {
            m_logScrollPos.Y = float.MaxValue;
        }

        using GuiScope box = Gui.Column(console.skin.Box);
        using GuiScope list = Gui.Scroll(ref m_logScrollPos, Sizing.Tall, keepsVerticalBar: true);
        foreach (GameConsole.Log log in console.logQueue)
        {
            if (IsShown(log.type))
            {
                using GuiScope row = Gui.Row();
                DrawIcon(log);
                DrawMessage(log, console.GetLogTextFieldStyle(log.type));
            }
        }
    }

    protected void DrawIcon(GameConsole.Log log) => Gui.Icon(console.GetLogIcon(log.type), console.skin.Label, new(Width: 24f));

    /// <summary>
    /// Called while the log queue is being enumerated. An override must not log to the console or
    /// clear it, because the queue's enumerator throws after a change.
    /// </summary>
    protected abstract void DrawMessage(GameConsole.Log log, GuiStyle style);

    private static bool Notice(ref int seen, int count)
    {
        // Any difference counts, so the drop to 0 after clearing is news too.
        bool differs = seen != count;
        seen = count;
        return differs;
    }

    /// <summary>
    /// The last case takes errors and exceptions together.
    /// </summary>
    private bool IsShown(int type) => type switch
    {
        GameConsole.LOG_CONSOLE => m_toggleConsole,
        GameConsole.LOG_INFO => m_toggleInfo,
        GameConsole.LOG_WARNING => m_toggleWarning,
        _ => m_toggleError,
    };

    private void DrawToggles()
    {
        using GuiScope row = Gui.Row();
        DrawFilter(ref m_toggleAutoScoll, TOGGLE_AUTOSCROLL, "Auto Scroll", Sizing.Natural);
        DrawFilter(ref m_toggleConsole, TOGGLE_LOG_CONSOLE, "Console", 90f);
        DrawFilter(ref m_toggleInfo, TOGGLE_LOG_INFO, "Info", 60f);
        DrawFilter(ref m_toggleWarning, TOGGLE_LOG_WARNING, "Warning", 90f);
        DrawFilter(ref m_toggleError, TOGGLE_LOG_ERROR, "Error", 80f);
        if (Gui.Button("Clear", console.buttonStyle, new(Width: 60f)))
        {
            console.ClearLog();
        }
    }

    private void DrawFilter(ref bool isOn, int bit, string text, float width)
    {
        if (DrawToggle(ref isOn, text, console.toggleBoldStyle, new(Width: width)))
        {
            // Only this toggle's bit changes: turning Info off takes -1 to -5, and turning it on
            // again gives -1.
            m_settingToggles = isOn ? m_settingToggles | bit : m_settingToggles & ~bit;
            console.settings.SetInt(togglesKey, m_settingToggles);
        }
    }
}
