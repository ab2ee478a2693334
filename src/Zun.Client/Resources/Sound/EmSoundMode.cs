/*
 * Whether a sound is positional, as SoundManager.GetSoundMode decides from its type.
 */
namespace Zun.Resources;

public enum EmSoundMode
{
    TwoDMode,
    ThreeDMode,
}
