namespace Zun.Plugins.KitChatSDK;

/// <summary>The chat's languages, each with the code that the kit knows it by.</summary>
public enum KitLanguage
{
@LANGS@
}
