using Zun.Plugins.KitChatSDK.Android;
using static Zun.Plugins.KitChatSDK.KitChatSDK;

namespace Zun.Plugins.KitChatSDK;

/// <summary>What the kit asks and tells the game, on a thread of its own choosing.</summary>
public interface KitChatGameAPI
{
    void showPlayer(string? userId);

    void specialMessageClick(string? clickParam);

    string getDialogFromGame(string? dialogId);

    string getDialogFromGameXml(string? xmlId);

    void joinAlliance();

    void notifyChatInitFinish();

    void notifyLastMessage(KitMessage message);

    void notifyCurrentChatTab(ChatTab chatTab);

    void notifyCurrentChatTab(KitChatInfo chatTabInfo);

    void notifyRoomJoin(string? channelId, ChannelType channelType);

    void notifyRoomQuit(string? channelId, ChannelType channelType);
}
