/*
 * Stands between the kit's text callbacks and the typed game interface. AndroidJavaProxyImpl hands
 * Functions to ChatCallbackProxy, which finds the method by name and parameter count. The method
 * logs the call, parses JSON where the game expects an object, and forwards the result. Text that
 * yields no object is logged but not forwarded, and without a game interface the questions are
 * answered with empty text.
 */
using Zun.Engine.Platform;
using Zun.Plugins.KitChatSDK.Android;
using static Zun.Plugins.KitChatSDK.KitChatSDK;

namespace Zun.Plugins.KitChatSDK;

/// <summary>Reads the kit's callbacks, logs them, and hands them to the game's interface if there is one.</summary>
public sealed class KitGameCallFun(KitChatGameAPI? gameApi)
{
    public const string TAG = "KitGameCallFun";

    /// <summary>
    /// The delegates are bound to this instance and so to its gameApi. A callback that is missing
    /// here is logged as not found by the proxy, and the kit gets null.
    /// </summary>
    internal Delegate[] Functions =>
    [
        showPlayer, notifyLastMessage, specialMessageClick, getDialogFromGame, getDialogFromGameXml, joinAlliance,
        notifyChatInitFinish, notifyCurrentChatTab, notifyRoomJoin, notifyRoomQuit,
    ];

    public void showPlayer(string? userId)
    {
        Log($"showPlayer userId: {userId}");
        gameApi?.showPlayer(userId);
    }

    public void notifyLastMessage(string? text)
    {
        Log($"notifyLastMessage message: {OrNull(text)}");
        if (KitMessage.fromJson(text) is not { } message)
        {
            Log("notifyLastMessage lastMessage is null!");
            return;
        }

        Log($"notifyLastMessage lastMessage content: {message.messageContent}");
        gameApi?.notifyLastMessage(message);
    }

    public void specialMessageClick(string? clickParam)
    {
        Log($"specialMessageClick clickParam: {OrNull(clickParam)}");
        gameApi?.specialMessageClick(clickParam);
    }

    /// <summary>
    /// The game is asked while the arguments are evaluated, so the log line comes after its answer
    /// and can include it.
    /// </summary>
    public string getDialogFromGame(string? dialogId) =>
        Answer($"getDialogFromGame dialogId: {OrNull(dialogId)}", gameApi?.getDialogFromGame(dialogId) ?? "");

    public string getDialogFromGameXml(string? xmlId) =>
        Answer($"getDialogFromGameXml xmlId: {OrNull(xmlId)}", gameApi?.getDialogFromGameXml(xmlId) ?? "");

    public void joinAlliance()
    {
        Log("joinAlliance");
        gameApi?.joinAlliance();
    }

    public void notifyChatInitFinish()
    {
        Log("notifyChatInitFinish");
        gameApi?.notifyChatInitFinish();
    }

    public void notifyCurrentChatTab(string? text)
    {
        Log($"notifyCurrentChatTab chatTabValue:{text}");
        if (KitChatInfo.fromJson(text) is { } info)
        {
            // The number is cast without a check: 1 becomes ALLIANCE, and a number that ChatTab
            // doesn't name is passed on as it is.
            gameApi?.notifyCurrentChatTab((ChatTab)info.chatTab);
            gameApi?.notifyCurrentChatTab(info);
        }
    }

    public void notifyRoomJoin(string? text)
    {
        Log($"notifyRoomJoin param:{text}");
        if (KitChannel.fromJson(text) is { } room)
        {
            // The channel type arrives as a number, so 2000 is handed on as NORMALGROUP.
            gameApi?.notifyRoomJoin(room.channelId, (ChannelType)room.channelType);
        }
    }

    public void notifyRoomQuit(string? text)
    {
        Log($"notifyRoomQuit param:{text}");
        if (KitChannel.fromJson(text) is { } room)
        {
            gameApi?.notifyRoomQuit(room.channelId, (ChannelType)room.channelType);
        }
    }

    /// <summary>
    /// Makes an absent text visible in the log; null and "" look the same there.
    /// </summary>
    internal static string OrNull(string? text) => string.IsNullOrEmpty(text) ? "null" : text;

    private static void Log(string text) => PlatformLog.Info($"{TAG} {text}");

    private static string Answer(string line, string result)
    {
        Log($"{line} result: {result}");
        return result;
    }
}
