/*
 * Draws the command page from top to bottom: the input line with its buttons, a box with four
 * tabs, and the log. Each tab draws its list or, if that is empty, a short notice. Clicks act in
 * the pass in which they are seen, by changing the command line, running a command or editing the
 * favorites. The tab index and scroll positions are kept between passes.
 */
using Zun.Engine.ImmediateGui;

namespace Zun.DebugConsole;

// The line, and the four tabs under it.
public sealed partial class ConsolePanel_Command
{
    private static readonly string[] COMMAND_TOOLBAR_NAMES = ["Candidate", "Information", "History", "Favorites"];

    private int m_commandToolBarIndex;
    /// <summary>
    /// Shared by the Candidate and Information tabs.
    /// </summary>
    private Vector2 m_commandInfoScrollPos;
    private Vector2 m_historyScrollPos;
    private Vector2 m_savedCommandScrollPos;

    public override void OnGUI(Rect rect)
    {
        Gui.Label("<b>Command</b>", console.labelStyle);
        DrawCommandLine(rect.Width);
        using (Gui.Column(console.skin.Box, new(Height: 150f)))
        {
            m_commandToolBarIndex = Gui.Tabs(m_commandToolBarIndex, COMMAND_TOOLBAR_NAMES, console.buttonStyle);
            switch (m_commandToolBarIndex)
            {
                // HasAny sits in the guard because it also draws the notice. When it returns
                // false, no other case fits the index, so the tab shows only the notice.
                case 0 when HasAny(m_candidateList.Count > 0, "No candidate command."):
                    DrawCandidates();
                    break;
                case 1 when HasAny(m_currentCommandInfo is not null, "No command information."):
                    DrawInformation(m_currentCommandInfo!);
                    break;
                case 2 when HasAny(m_commandHistory.Count > 0, "No command history."):
                    DrawHistory();
                    break;
                case 3 when HasAny(m_savedCommands.Count > 0, "No favorite command."):
                    DrawFavorites(rect.Width);
                    break;
            }
        }

        DrawLog();
    }

    private bool HasAny(bool hasAny, string textIfNot)
    {
        if (!hasAny)
        {
            Gui.Label(textIfNot, console.labelStyle);
        }

        return hasAny;
    }

    private bool Button(string text, float width) => Gui.Button(text, console.buttonStyle, new(Width: width));

    private void DrawCommandLine(float pageWidth)
    {
        using GuiScope row = Gui.Row();
        // The 215 leaves room for three buttons of 30 and one of 100, 190 in all, plus 25 for
        // gaps.
        string typed = Gui.TextField(m_commandLine, console.textFieldStyle, new(Width: pageWidth - 215f), COMMAND_TEXTFIELD_NAME);
        if (typed != m_commandLine)
        {
            // Typing puts the index one past the newest entry, which ends any walk through the
            // history.
            m_currentHistoryIndex = m_commandHistory.Count;
            SetCommandLine(typed);
        }

        if (Button("▲", 30f))
        {
            SetPreviousHistory();
        }

        if (Button("▼", 30f))
        {
            SetNextHistory();
        }

        if (Button("♡", 30f))
        {
            AddCommand(m_command, m_commandLine);
        }

        if (Button("OK", 100f))
        {
            ExecuteCommand();
        }
    }

    private void DrawCandidates()
    {
        using GuiScope view = Gui.Scroll(ref m_commandInfoScrollPos);
        // Find draws the buttons as it searches and stops at a clicked one, so later candidates
        // are missing from that pass. The line is set only after the search has ended.
        if (m_candidateList.Find(candidate => Gui.Button(candidate.desc, console.textFieldStyle)) is { } clicked)
        {
            SetCommandLine(clicked.command);
        }
    }

    private void DrawInformation(ConsoleCommand.CommandDesc command)
    {
        using GuiScope view = Gui.Scroll(ref m_commandInfoScrollPos);
        Gui.ReadOnlyText(command.detail, console.labelStyle);
    }

    private void DrawHistory()
    {
        using GuiScope view = Gui.Scroll(ref m_historyScrollPos);
        for (int i = 0; i < m_commandHistory.Count; i++)
        {
            if (Gui.Button(m_commandHistory[i], console.textFieldStyle))
            {
                Recall(i);
            }
        }
    }

    private void DrawFavorites(float pageWidth)
    {
        using GuiScope view = Gui.Scroll(ref m_savedCommandScrollPos);
        // Stays -1 unless a Delete button is clicked.
        int deleted = -1;
        for (int i = 0; i < m_savedCommands.Count; i++)
        {
            using GuiScope row = Gui.Row();
            // The 185 leaves room for two buttons of 80 and 25 for gaps.
            Gui.ReadOnlyText(m_savedCommands[i], console.textFieldStyle, new(Width: pageWidth - 185f));
            if (Button("Execute", 80f))
            {
                ExecuteCommand(m_savedCommands[i]);
            }

            deleted = Button("Delete", 80f) ? i : deleted;
        }

        // Removing after the loop keeps the indices valid while rows are drawn. The call is made
        // in each pass, so RemoveCommand has to cope with -1.
        RemoveCommand(deleted);
    }
}
