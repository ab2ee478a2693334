namespace Zun.Resources;

/// <summary>The volumes that the player sets.</summary>
public enum LuaSoundSettingType
{
    BGM = 1,
    SOUND_FX,
}
