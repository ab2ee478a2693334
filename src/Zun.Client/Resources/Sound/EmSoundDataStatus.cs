namespace Zun.Resources;

/// <summary>The state of a sound player's clip.</summary>
public enum EmSoundDataStatus
{
    Invalid,
    Loading,
    Loaded,
    LoadFailed,
}
