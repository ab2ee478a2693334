using Zun.Engine.Platform;
using Zun.GameNet;
using Zun.Protocol;
using static System.FormattableString;

namespace Zun.DebugConsole;

/// <summary>The built-in commands, and readers of a command's arguments.</summary>
public static partial class Commands
{
    private static readonly object?[] s_eventArgs = new object?[10];

    static Commands() => ProcessState.OnReset(() => Array.Clear(s_eventArgs));

    /// <summary>Queues a game event: its id, then up to ten arguments as <see cref="ParseArg"/> reads them.</summary>
    public static void SendEvent(GameConsole console, string command, string[] args)
    {
        int eventID = GetInt(args, 0, 0);
        if (eventID <= 0)
        {
            PlatformLog.Info("[Commands] SendEvent: 无效的eventID!");
            return;
        }

        bool isForScripts = eventID == CoreEventID.CS_TO_LUA_EVENT;
        int count = isForScripts ? 1 : Math.Min(args.Length - 1, s_eventArgs.Length);
        for (int i = 0; i < count; i++)
        {
            s_eventArgs[i] = isForScripts ? GetInt(args, 1, 0) : ParseArg(args, i + 1, null);
        }

        GameEvent.Dispatcher.PushEventForDebug(eventID, s_eventArgs, count, immediately: false);
    }

    /// <summary>Sends a game-master command in both of its messages, as either service may be the one that knows it.</summary>
    public static void GMCommand(GameConsole console, string command, string[] args)
    {
        if (args is [var name, .. var rest])
        {
            NetManager.Instance.SendProtoToMainSession(new C2SGmCommand { GmCommand = name, Params = { rest } });
            NetManager.Instance.SendProtoToMainSession(new C2BGmCommand { GmCommand = name, Params = { rest } });
        }
    }

    public static bool CheckArgCount(GameConsole console, string[] args, int count)
    {
        if (args.Length < count)
        {
            console.LogConsole(Invariant($"[Commands] 参数数量不足，至少需要{count}个参数!"));
        }

        return args.Length >= count;
    }
}
