/*
 * Draws the captured log with messages that can be clicked, and a pane below for the details of
 * one entry. The inherited DrawLog calls DrawMessage for each entry that passes the filters, and a
 * click there stores the entry in m_selectedLog. The pane is drawn afterwards, so it shows the new
 * choice in the same pass.
 */
using Zun.Engine.ImmediateGui;

namespace Zun.DebugConsole;

/// <summary>The captured log, and the stack trace of the entry that was clicked.</summary>
public sealed class ConsolePanel_Console() : LogPanel(SETTTING_TOGGLES)
{
    public const string SETTTING_TOGGLES = "Console.Console.Toggles";

    private Vector2 m_detailScrollPos;
    /// <summary>
    /// A copy of the entry, which stays readable after the queue has dropped it or the log was
    /// cleared.
    /// </summary>
    private GameConsole.Log? m_selectedLog;

    public override void Init() => m_selectedLog = null;

    public override void OnGUI(Rect rect)
    {
        Gui.Label("<b>Orvel Console</b>", console.labelStyle);
        DrawLog();
        Gui.Space(5f);
        using GuiScope box = Gui.Column(console.skin.Box);
        using GuiScope details = Gui.Scroll(ref m_detailScrollPos, new(Height: 200f), keepsVerticalBar: true);
        if (m_selectedLog is { } log)
        {
            using (Gui.Row())
            {
                DrawIcon(log);
                Gui.ReadOnlyText(log.message, console.labelStyle, Sizing.Wide);
            }

            Gui.ReadOnlyText(log.detail, console.labelStyle);
        }
    }

    protected override void DrawMessage(GameConsole.Log log, GuiStyle style)
    {
        if (Gui.Button(log.message, style, Sizing.Wide))
        {
            m_selectedLog = log;
        }
    }
}
