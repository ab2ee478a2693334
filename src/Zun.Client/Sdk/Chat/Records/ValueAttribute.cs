namespace Zun.Plugins.KitChatSDK;

/// <summary>The text that stands for a member of an enumeration.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ValueAttribute(string text) : Attribute
{
    public string value => text;
}
