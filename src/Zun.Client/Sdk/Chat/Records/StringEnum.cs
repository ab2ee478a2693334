using System.Reflection;

namespace Zun.Plugins.KitChatSDK;

public static class StringEnum
{
    /// <summary>The member's <see cref="ValueAttribute"/>; "en" where there is none.</summary>
    public static string GetValue(Enum member) =>
        member.GetType().GetField($"{member}")?.GetCustomAttribute<ValueAttribute>()?.value ?? "en";
}
