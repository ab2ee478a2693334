using Zun.SDKArea;

namespace Zun.Plugins.KitChatSDK.Android;

/// <summary>One chat message, as the kit writes it. The readers give none for what they can't read.</summary>
public sealed class KitMessage
{
    public string? channelId;
    public int channelType;
    public string? messageUuid;
    public string? sendUserId;
    public string? sendUserName;
    public string? sendUserHeadUrl;
    public string? recieverUserId;
    public int showType;
    public int gameType;
    public string? messageContent;
    public string? appExtra;

    /// <summary>The users that it mentions.</summary>
    public string? atUids;
    public string? translatedMessage;
    public string? originalLanguage;
    public string? translatedLanguage;
    public long sendLocalTime;

    public static KitMessage? fromJson(string? text) => SdkJson.ReadOrNull<KitMessage>(text);

    public static List<KitMessage>? fromJsonArray(string? text) => SdkJson.ReadOrNull<List<KitMessage>>(text);
}
