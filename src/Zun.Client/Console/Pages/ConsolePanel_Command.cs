/*
 * Takes a command line apart, offers candidates for it, runs it and keeps a history of what was
 * run. SetCommandLine changes the line together with everything derived from it, and history
 * recall, completion by F1 and clearing all go through it. EventHandle maps keys to these methods,
 * but only while the text field has the focus. Init has to run first, as it registers the commands
 * and loads the favourites.
 */
using Zun.Engine.ImmediateGui;
using Zun.Engine.Input;

namespace Zun.DebugConsole;

/// <summary>The command line, with its candidates, history and favourites, above the log.</summary>
public sealed partial class ConsolePanel_Command() : LogPanel(SETTTING_TOGGLES)
{
    public const string SETTTING_TOGGLES = "Console.Command.Toggles";

    private const string COMMAND_TEXTFIELD_NAME = "COMMAND_TEXTFIELD_NAME";
    private const int MAX_HISTORY_COUNT = 30;

    private readonly List<ConsoleCommand.CommandDesc> m_candidateList = [];
    private readonly List<string> m_commandHistory = [];
    private string m_commandLine = "";
    private string m_command = "";
    private string m_subCommand = "";
    private ConsoleCommand.CommandDesc? m_currentCommandInfo;
    private int m_currentHistoryIndex;

    /// <summary>Passes until the command line gets the keys.</summary>
    private int m_focusCommandInput = -1;

    public override void Init()
    {
        ConsoleCommand.Register();
        m_settingToggles = console.settings.GetInt(SETTTING_TOGGLES, -1);
        LoadCommands();
    }

    public override void OnOpen()
    {
        base.OnOpen();
        // EventHandle counts 2 down to 1 in the first pass and to 0 in the second, where it asks
        // for the focus. The page has been drawn twice by then.
        m_focusCommandInput = 2;
    }

    public override void EventHandle()
    {
        if (m_focusCommandInput > 0 && --m_focusCommandInput == 0)
        {
            m_focusCommandInput = -1;
            Gui.Focus(COMMAND_TEXTFIELD_NAME);
        }

        if (Gui.FocusedName != COMMAND_TEXTFIELD_NAME)
        {
            return;
        }

        if (Gui.WasPressed(Key.PageUp))
        {
            SetPreviousHistory();
        }

        if (Gui.WasPressed(Key.PageDown))
        {
            SetNextHistory();
        }

        if (Gui.WasPressed(Key.F1) && m_candidateList is [var first, ..])
        {
            SetCommandLine(first.command);
        }

        if (Gui.WasPressed(Key.Enter))
        {
            ExecuteCommand();
        }
    }

    public void SetCommandLine(string commandLine)
    {
        m_commandLine = commandLine;
        // The two names come first, because the lookup and the candidate list below are made from
        // them.
        m_command = ConsoleCommand.GetCommandName(commandLine);
        m_subCommand = ConsoleCommand.GetSubCommandName(commandLine);
        m_currentCommandInfo = ConsoleCommand.GetCommandInfo(m_command, m_subCommand);
        m_commandInfoScrollPos = Vector2.Zero;
        ConsoleCommand.GetCandidateList(m_command, m_subCommand, m_candidateList);
    }

    /// <summary>Runs the current line, and clears it.</summary>
    public void ExecuteCommand()
    {
        ExecuteCommand(m_commandLine);
        SetCommandLine("");
    }

    public void ExecuteCommand(string commandLine)
    {
        console.LogConsole(commandLine);
        Shortcuts.ExecuteCommand(console, commandLine);
        // Empty and repeated lines are recorded too. A line whose command throws is not, since
        // this comes after the run.
        m_commandHistory.Add(commandLine);
        if (m_commandHistory.Count > MAX_HISTORY_COUNT)
        {
            m_commandHistory.RemoveAt(0);
        }

        m_historyScrollPos.Y = float.MaxValue;
        // One past the newest line, so that the first PageUp gives the newest. With 3 lines the
        // index starts at 3, PageUp takes it to 2, 1 and 0, where it stays, and PageDown stops at
        // 2.
        m_currentHistoryIndex = m_commandHistory.Count;
    }

    public void SetPreviousHistory() => Recall(m_currentHistoryIndex - 1);

    public void SetNextHistory() => Recall(m_currentHistoryIndex + 1);

    protected override void DrawMessage(GameConsole.Log log, GuiStyle style) => Gui.ReadOnlyText(log.message, style, Sizing.Wide);

    private void Recall(int index)
    {
        // Math.Clamp throws when its upper bound is below the lower one, as -1 would be for an
        // empty history.
        if (m_commandHistory.Count > 0)
        {
            m_currentHistoryIndex = Math.Clamp(index, 0, m_commandHistory.Count - 1);
            SetCommandLine(m_commandHistory[m_currentHistoryIndex]);
        }
    }
}
