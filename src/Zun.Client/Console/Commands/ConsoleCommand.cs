using Zun.Config;

namespace Zun.DebugConsole;

/// <summary>The commands that can be typed into the console. Their names match in any letter case.</summary>
public static class ConsoleCommand
{
    /// <summary>What is said of a line that names no command.</summary>
    internal const string NoSuchCommand = "不存在此命令!";

    private const StringComparison AnyCase = StringComparison.OrdinalIgnoreCase;

    private static readonly Dictionary<string, CommandInfo> m_commands = [];
    private static readonly List<CommandInfo> m_commandList = [];
    private static readonly string[] m_emptyArgs = [];
    private static bool m_registered;

    static ConsoleCommand() => ProcessState.OnReset(() =>
    {
        m_commands.Clear();
        m_commandList.Clear();
        m_registered = false;
    });

    /// <param name="command">The name as it was registered, not as it was typed.</param>
    public delegate void CommandDelegate(GameConsole console, string command, string[] args);

    public static void Register()
    {
        if (!m_registered)
        {
            m_registered = true;
            AddCommand("SendEvent", Commands.SendEvent, "发送游戏事件", "参数:\neventID: 事件ID\n[arg0 ~ arg9]: 事件参数(0 ~ 10个)");
            AddCommand("GM", Commands.GMCommand, "发送GM命令", "参数:\ncommandName: GM命令名称\n[arg0, ...]: 命令参数");
        }
    }

    /// <summary>A name that is taken keeps its command, and gives that.</summary>
    public static CommandInfo AddCommand(string command, CommandDelegate callback, string? desc, string? detail)
    {
        if (Find(command) is not { } info)
        {
            info = m_commands[command.ToLowerInvariant()] = new CommandInfo(command, callback, desc, detail);
            m_commandList.Add(info);
        }

        return info;
    }

    public static string GetCommandName(string commandLine) => WordOf(commandLine, 0);

    public static string GetSubCommandName(string commandLine) => WordOf(commandLine, 1);

    /// <summary>The sub-command if the command has it, else the command.</summary>
    public static CommandDesc? GetCommandInfo(string command, string? subCommand)
    {
        CommandInfo? info = Find(command);
        return string.IsNullOrEmpty(subCommand)
            ? info
            : info?.subCommands?.Find(sub => sub.command.Equals($"{command} {subCommand}", AnyCase)) ?? info;
    }

    public static void GetCandidateList(string command, string? subCommand, List<CommandDesc> list)
    {
        List<CommandInfo> found = m_commandList.FindAll(info => command.Length > 0 && Resembles(info, command));
        list.Clear();
        list.AddRange(found);
        if (!string.IsNullOrEmpty(subCommand))
        {
            string full = $"{command} {subCommand}";
            list.AddRange(found.SelectMany(info => info.subCommands ?? []).Where(sub => Resembles(sub, full)));
        }
    }

    /// <summary>True if the line names a command, also when that throws: the exception is logged.</summary>
    public static bool Execute(GameConsole console, string commandLine)
    {
        int blank = commandLine.IndexOf(' ');
        if (blank == 0 || Find(blank < 0 ? commandLine : commandLine[..blank]) is not { } info)
        {
            return false;
        }

        string[] args = blank < 0 ? m_emptyArgs : StringParser.Split(commandLine, blank + 1, commandLine.Length - 1, ' ');
        Guard.Run(() => info.callback(console, info.command, args));
        return true;
    }

    private static CommandInfo? Find(string command) => m_commands.GetValueOrDefault(command.ToLowerInvariant());

    private static string WordOf(string line, int index) =>
        StringParser.GetPartString(line, 0, line.Length - 1, index, ' ', "") ?? "";

    private static bool Resembles(CommandDesc known, string typed) =>
        known.command.StartsWith(typed, AnyCase) || typed.StartsWith(known.command, AnyCase);

    /// <summary>A command or a sub-command, with its line in the list of candidates and its longer description.</summary>
    public class CommandDesc(string name, CommandDelegate run, string? summary, string? details)
    {
        public readonly string command = name;
        public readonly string desc = string.IsNullOrEmpty(summary) ? name : $"{name}: {summary}";
        public readonly string detail = $"命令: {name}\n说明: {summary}\n{details}";
        public readonly CommandDelegate callback = run;
    }

    /// <summary>A command. Its sub-commands only describe: its own callback runs for them all.</summary>
    public sealed class CommandInfo(string name, CommandDelegate run, string? summary, string? details)
        : CommandDesc(name, run, summary, details)
    {
        public List<CommandDesc>? subCommands;

        public CommandInfo AddSubCommand(string command, string? desc, string? detail)
        {
            (subCommands ??= []).Add(new CommandDesc($"{this.command} {command}", callback, desc, detail));
            return this;
        }
    }
}
