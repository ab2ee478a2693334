/*
 * Keeps a list of saved command lines and writes the whole of it to a text file after each
 * addition or removal, one command to a line. AddCommand and RemoveCommand change the list and
 * then call SaveCommands, while LoadCommands brings in what an earlier run stored. Reading and
 * writing both run through TryFile, which turns file errors into a log entry and a false result.
 * After a failed read, m_isFileUnread holds back writing until a later read succeeds.
 */
using System.Text;
using Zun.Engine.Platform;

namespace Zun.DebugConsole;

// The favourite lines, and the file that keeps them.
public sealed partial class ConsolePanel_Command
{
    private readonly List<string> m_savedCommands = [];

    /// <summary>The file could not be read, so writing the list over it would lose what it holds.</summary>
    private bool m_isFileUnread;

    public string commandFilePath => $"{AppFolders.Persistent}/console_commands.txt";

    public void AddCommand(string command, string commandLine)
    {
        if (commandLine.Length == 0)
        {
            return;
        }

        // The lookup gets no subcommand, so one that stands in commandLine isn't checked here.
        if (ConsoleCommand.GetCommandInfo(command, null) is null)
        {
            console.LogConsole("保存命令失败, 无效的命令!");
            return;
        }

        m_savedCommands.Add(commandLine);
        SaveCommands();
        m_savedCommandScrollPos.Y = float.MaxValue;
    }

    public void RemoveCommand(int index)
    {
        if (index >= 0 && index < m_savedCommands.Count)
        {
            m_savedCommands.RemoveAt(index);
            SaveCommands();
        }
    }

    public void LoadCommands() => m_isFileUnread = File.Exists(commandFilePath) && !TryFile("read", () =>
    {
        // A line that starts with a NUL ends the list. ReadAllLines has finished before the list
        // is touched, so a failed read leaves it as it was.
        IEnumerable<string> lines = File.ReadAllLines(commandFilePath).TakeWhile(line => !line.StartsWith('\0'));
        m_savedCommands.InsertRange(0, lines.Where(line => line.Length > 0));
    });

    public void SaveCommands()
    {
        if (m_isFileUnread)
        {
            // The retry puts the file's lines in front of those added since the failed read. If it
            // fails again, the new lines stay in memory only.
            LoadCommands();
        }

        if (!m_isFileUnread)
        {
            byte[] text = Encoding.UTF8.GetBytes(string.Concat(m_savedCommands.Select(line => line + '\n')));
            TryFile("written", () => SafeFile.Replace(commandFilePath, [.. Encoding.UTF8.Preamble, .. text]));
        }
    }

    private static bool TryFile(string what, Action work)
    {
        try
        {
            work();
            return true;
        }
        catch (Exception exception) when (SafeFile.IsFileError(exception))
        {
            PlatformLog.Error($"[Console] The favourite commands could not be {what}: {exception.Message}");
            return false;
        }
    }
}
