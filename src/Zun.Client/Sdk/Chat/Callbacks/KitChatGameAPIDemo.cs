/*
 * Receives the kit's callbacks after KitGameCallFun has parsed them, and writes them to the log.
 * The dialog questions get a recognisable dummy answer. The one lasting effect is the tab stored
 * in KitChatSDKDemo.currentChatInfo, which that screen's last button opens again.
 */
using Zun.Engine.Platform;
using Zun.Plugins.KitChatSDK.Android;
using static Zun.Plugins.KitChatSDK.KitChatSDK;

namespace Zun.Plugins.KitChatSDK;

/// <summary>The game's interface to the kit as it ships: it logs each call, and remembers the open tab.</summary>
public sealed class KitChatGameAPIDemo : KitChatGameAPI
{
    public const string TAG = "KitChatGameAPIDemo";

    public void showPlayer(string? userId) => Log($"showPlayer userId: {userId}");

    public void specialMessageClick(string? clickParam) => Log($"specialMessageClick clickParam: {clickParam}");

    public string getDialogFromGame(string? dialogId)
    {
        Log($"getDialogFromGame dialogId: {dialogId}");
        // A null id adds nothing: "7" gives "KitChatGameAPIDemo7", null just the tag.
        return TAG + dialogId;
    }

    public string getDialogFromGameXml(string? xmlId)
    {
        Log($"getDialogFromGameXml xmlId: {xmlId}");
        return TAG + xmlId;
    }

    public void joinAlliance() => Log("joinAlliance");

    public void notifyChatInitFinish() => Log("notifyChatInitFinish ");

    public void notifyLastMessage(KitMessage message) => Log($"notifyLastMessage message: {message.messageContent}");

    /// <summary>
    /// KitGameCallFun calls this overload first and the one with the details straight after, so one
    /// report from the kit logs two lines here.
    /// </summary>
    public void notifyCurrentChatTab(ChatTab chatTab) => Log($"notifyCurrentChatTab chatTab: {chatTab}");

    public void notifyCurrentChatTab(KitChatInfo info)
    {
        Log($"notifyCurrentChatTab chatTab: {info.chatTab}, channelId:{info.channelId}, channelType:{info.channelType}");
        // May run on the kit's thread while the screen reads the property; the reference is
        // replaced as a whole.
        KitChatSDKDemo.currentChatInfo = info;
    }

    public void notifyRoomJoin(string? channelId, ChannelType channelType) =>
        Log($"notifyRoomJoin channelId: {channelId}, channelType:{channelType}");

    public void notifyRoomQuit(string? channelId, ChannelType channelType) =>
        Log($"notifyQuitRoom channelId: {channelId}, channelType:{channelType}");

    private static void Log(string text) => PlatformLog.Info($"{TAG} {text}");
}
