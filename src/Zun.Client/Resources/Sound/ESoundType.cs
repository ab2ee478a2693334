namespace Zun.Resources;

/// <summary>Each type of sound has its own volume.</summary>
public enum ESoundType
{
    BgmSound = 1,
    ManSound,
    ThreeDSound,
    UiSound,
}
