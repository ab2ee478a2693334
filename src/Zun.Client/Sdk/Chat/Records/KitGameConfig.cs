/*
 * Holds the kit's start switches and turns them to and from JSON. Reading goes through the
 * constructor, whose parameters must keep the fields' names; a switch missing from the text
 * becomes false.
 */
using Zun.SDKArea;

namespace Zun.Plugins.KitChatSDK;

/// <summary>The switches with which the kit is started.</summary>
public sealed class KitGameConfig(
    bool notifyLastMessageEnable, bool mateEnable, bool forceInit, bool allianceEnable, bool languageEnable, bool globalEnable)
{
    public bool notifyLastMessageEnable = notifyLastMessageEnable;
    public bool mateEnable = mateEnable;
    /// <summary>
    /// Set after construction, so it stays empty if the text has no such key.
    /// </summary>
    public string groupId = "";
    public bool forceInit = forceInit;
    public bool allianceEnable = allianceEnable;
    public bool languageEnable = languageEnable;
    public bool globalEnable = globalEnable;

    public static KitGameConfig? fromJson(string? text) => SdkJson.ReadOrNull<KitGameConfig>(text);

    public static string? toJson(KitGameConfig? config) => config is null ? null : SdkJson.Write(config);
}
