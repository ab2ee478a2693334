using Zun.Config;
using Zun.Engine.Platform;

namespace Zun.Plugins.KitChatSDK;

/// <summary>The chat as the scripts see it. Where there is no chat kit, both functions fail with an error.</summary>
public static class ChatManger
{
    /// <summary>When a profile last changed, as far as the kit is told: in Unix milliseconds, and always the same.</summary>
    internal const long ProfileTime = 1553583426257;

    public static string appId => GameConfig.Instance.GetPlatformData()?.CHAT_APP_ID ?? "";

    internal static string DefaultHeadPicture => GameConfig.Instance.GetPlatformData()?.CHAT_HEAD_URL ?? "";

    public static void InitSdk(string userId, string userName)
    {
        var config = new KitGameConfig(
            notifyLastMessageEnable: true, mateEnable: false, forceInit: false, allianceEnable: true, languageEnable: false,
            globalEnable: false);
        PlatformLog.Error($"InitChatSdk*************{userId}-----------------------------------------------{userName}");
        KitChatSDK.Instance.initSDK(
            appId, "deviceId", userId, userName, DefaultHeadPicture, ProfileTime, serverId: 1, cityLevel: 1, KitLanguage.EN,
            lordLevel: 1, allianceId: "", allianceShortName: "", allianceRank: 1, extraUserInfo: null, config,
            new KitChatGameAPIDemo());
    }

    public static void OpenSdk()
    {
        PlatformLog.Error("OpenChatSdk*************-----------------------------------------------");
        KitChatSDK.Instance.showChat(KitChatSDK.ChannelType.COUNTRY, null);
    }
}
