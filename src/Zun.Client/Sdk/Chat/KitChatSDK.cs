/*
 * Wraps the phone's chat kit in typed methods. Each operation turns its enums into numbers or
 * language texts and goes through Call, which names the kit's method and passes the arguments by
 * position. Answers come back as JSON text that KitMessage parses. Calls in the other direction
 * arrive at the callback object that initSDK hands over. Nothing here records whether the kit has
 * been started, so that order is up to the caller.
 */
using Zun.Engine.Platform;
using Zun.Plugins.KitChatSDK.Android;

namespace Zun.Plugins.KitChatSDK;

/// <summary>The way into the phone's chat kit. Each operation is one call; the kit's failures reach the caller.</summary>
public sealed partial class KitChatSDK
{
    private const string ManagerClass = "com.zovov.manager.ChatSDKManager";

    public static KitChatSDK Instance { get; } = new();

    /// <summary>
    /// Looked up for each call, so a change of PhoneServices.Current takes effect at once.
    /// </summary>
    private static IChatKit Kit => PhoneServices.Current.ChatKit;

    /// <summary>Starts the kit. Without <paramref name="gameApi"/> its callbacks only write to the log.</summary>
    public void initSDK(
        string appId, string deviceId, string userId, string userName, string headPicUrl, long lastUpdateTime, int serverId,
        int cityLevel, KitLanguage language, int lordLevel, string allianceId, string allianceShortName, int allianceRank,
        string? extraUserInfo, KitGameConfig? gameConfig = null, KitChatGameAPI? gameApi = null)
    {
        // The choice decides which names the kit can reach. The proxy with a game interface also
        // offers notifyRoomJoin and notifyRoomQuit; the other one logs those as not found.
        IChatCallbacks proxy = gameApi is null ? new CallFuntion() : new AndroidJavaProxyImpl(gameApi);
        using IDisposable activity = Kit.CurrentActivity();
        // Name, order and types of the arguments have to match the kit's method, and the compiler
        // can't check them. The activity is disposed only after the call has returned, also when
        // it throws.
        Call(
            "initSDK", activity, appId, deviceId, userId, userName, headPicUrl, lastUpdateTime, serverId, cityLevel,
            StringEnum.GetValue(language), lordLevel, allianceId, allianceShortName, allianceRank, extraUserInfo,
            KitGameConfig.toJson(gameConfig), proxy);
    }

    public void updateUser(
        string userId, string userName, string headPicUrl, long lastUpdateTime, int serverId, int cityLevel,
        KitLanguage language, int lordLevel, string allianceId, string allianceShortName, int allianceRank,
        string? extraUserInfo) =>
        Call(
            "updateUser", userId, userName, headPicUrl, lastUpdateTime, serverId, cityLevel, StringEnum.GetValue(language),
            lordLevel, allianceId, allianceShortName, allianceRank, extraUserInfo);

    public void showChat(ChannelType channelType, string? channelId)
    {
        using IDisposable activity = Kit.CurrentActivity();
        // The cast matters, as the arguments travel as objects: without it the kit would be given
        // an enum instead of a number such as 1 for COUNTRY.
        Call("showChatActivity", activity, (int)channelType, channelId);
    }

    /// <summary>Without one, the country's channel.</summary>
    public void showChat(KitChatInfo? chatInfo)
    {
        chatInfo ??= new KitChatInfo();
        showChat((ChannelType)chatInfo.channelType, chatInfo.channelId);
    }

    public KitMessage? queryLastMessage(ChannelType channelType, string? channelId) =>
        KitMessage.fromJson(Call("queryLastMessage", (int)channelType, channelId));

    /// <summary>
    /// Shares the kit's method name with the overload above and differs by its single argument. The
    /// numbers aren't interchangeable: ALLIANCE is 1 as a tab but 2 as a channel type.
    /// </summary>
    public KitMessage? queryLastMessage(ChatTab chatTab) => KitMessage.fromJson(Call("queryLastMessage", (int)chatTab));

    public void sendMessage(ChannelType channelType, string? channelId, string content, string? extraInfo) =>
        Call("sendMessage", (int)channelType, channelId, content, extraInfo);

    /// <summary>
    /// Sends seven arguments under the same method name as the four-argument form, so the argument
    /// list is what tells the two apart.
    /// </summary>
    public void sendMessage(
        ChannelType channelType, string? channelId, string content, MessageShowType showType, string? extra, int gameType,
        string? gameExtra) =>
        Call("sendMessage", (int)channelType, channelId, content, (int)showType, extra, gameType, gameExtra);

    public List<KitMessage>? queryHistoryMessage(ChannelType channelType, string? channelId, long time, int count, bool reverse)
    {
        string? text = Call("queryHistoryMessage", (int)channelType, channelId, time, count, reverse);
        // Logged before parsing, so the kit's raw answer is on record even if the parsing fails.
        PlatformLog.Info($"queryHistoryMessage message:{text}");
        return KitMessage.fromJsonArray(text);
    }

    public void joinGlobalRoom() => Call("joinGlobalRoom");

    public void joinSpecialRoom(KitLanguage language) => Call("joinSpecialRoom", StringEnum.GetValue(language));

    public void joinRoom(string channelId, ChannelType channelType) => Call("joinRoom", channelId, (int)channelType);

    public void quitRoom(string channelId, ChannelType channelType) => Call("quitRoom", channelId, (int)channelType);

    public void joinAlliance(string allianceId, string allianceShortName, int allianceRank) =>
        Call("joinAlliance", allianceId, allianceShortName, allianceRank);

    public void quitAlliance() => Call("quitAlliance");

    /// <summary>
    /// Operations without a result ignore the returned text. A call without arguments passes an
    /// empty array, not null.
    /// </summary>
    private static string? Call(string method, params object?[] arguments) => Kit.Call(ManagerClass, method, arguments);

    /// <summary>The callback object of a kit that was started without a game interface.</summary>
    public sealed class CallFuntion() : ChatCallbackProxy(linePrefix: "", AndroidCallFun.Functions)
    {
        /// <summary>
        /// Logs the name before the lookup, so unknown names leave this line as well as the one for
        /// not found. The overload with a parameter isn't virtual and logs just the failures.
        /// </summary>
        public override void callVoidFun(string function)
        {
            PlatformLog.Info($"callVoidFun function:{function}");
            base.callVoidFun(function);
        }
    }
}
