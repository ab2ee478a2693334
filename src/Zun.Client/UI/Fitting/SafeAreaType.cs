namespace Zun.UI;

/// <summary>Where a <see cref="UISafeArea"/> takes its insets from.</summary>
public enum SafeAreaType
{
    Device,
    Custom,
}
