/*
 * Supplies the functions that the kit can call by name when it was started without a game
 * interface. KitChatSDK.CallFuntion passes Functions to ChatCallbackProxy, which picks an entry by
 * method name and parameter count and returns its text, if any, to the kit. No state is kept
 * between calls.
 */
using Zun.Engine.Platform;
using Zun.Plugins.KitChatSDK.Android;

namespace Zun.Plugins.KitChatSDK;

/// <summary>The callbacks of a game without an interface of its own: they only write to the log.</summary>
public static class AndroidCallFun
{
    /// <summary>
    /// The method names are the lookup keys, so renaming one cuts it off from the kit. The casts
    /// choose between overloads, which the compiler can't do for a plain Delegate.
    /// </summary>
    internal static Delegate[] Functions =>
    [
        (Action)callVoidFun, (Action<string?>)callVoidFun, (Func<string>)callStringFun, (Func<string?, string>)callStringFun,
        showPlayer, notifyLastMessage, specialMessageClick, notifyChatInitFinish, getDialogFromGame, getDialogFromGameXml,
        joinAlliance, notifyCurrentChatTab,
    ];

    public static void callVoidFun() { }

    public static void callVoidFun(string? param) { }

    public static string callStringFun() => nameof(callStringFun);

    public static string callStringFun(string? param) => nameof(callStringFun) + param;

    public static void showPlayer(string? userId) => Log($"showPlayer userId:{userId}");

    public static void notifyLastMessage(string? text)
    {
        Log($"notifyLastMessage message:{KitGameCallFun.OrNull(text)}");
        Log(KitMessage.fromJson(text) is { } message
            ? $"notifyLastMessage lastMessage:{message.messageContent}"
            : "notifyLastMessage lastMessage is null!");
    }

    public static void specialMessageClick(string? clickParam) { }

    public static void notifyChatInitFinish() { }

    /// <summary>
    /// The empty text reaches the kit as an answer; a name that isn't listed gives null instead.
    /// </summary>
    public static string getDialogFromGame(string? dialogId) => "";

    public static string getDialogFromGameXml(string? xmlId) => "";

    public static void joinAlliance() => Log("joinAlliance");

    public static void notifyCurrentChatTab(string? text) => Log($"notifyCurrentChatTab: {text}");

    private static void Log(string text) => PlatformLog.Info($"{nameof(AndroidCallFun)} {text}");
}
