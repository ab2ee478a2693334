/*
 * Carries the chat tab and channel between kit and client as JSON; a key missing from the text
 * leaves its default, COUNTRY for both numbers.
 */
using Zun.SDKArea;

namespace Zun.Plugins.KitChatSDK.Android;

/// <summary>The tab that the kit shows.</summary>
public sealed class KitChatInfo
{
    public int chatTab = (int)KitChatSDK.ChatTab.COUNTRY;
    public int channelType = (int)KitChatSDK.ChannelType.COUNTRY;
    public string? channelId;

    public static KitChatInfo? fromJson(string? text) => SdkJson.ReadOrNull<KitChatInfo>(text);
}
