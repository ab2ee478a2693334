using Zun.SDKArea;

namespace Zun.Plugins.KitChatSDK.Android;

/// <summary>A room that was joined or left.</summary>
public sealed class KitChannel
{
    public string? channelId;
    public int channelType;

    public static KitChannel? fromJson(string? text) => SdkJson.ReadOrNull<KitChannel>(text);
}
