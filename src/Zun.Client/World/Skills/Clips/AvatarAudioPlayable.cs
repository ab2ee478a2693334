/*
 * Starts the sound with the clip and keeps its id, by which a stop of the player can cut it off.
 */
using Zun.Engine.Timelines;
using Zun.Resources;

namespace Zun.Skill;

/// <summary>One play of an <see cref="AvatarAudioAsset"/>.</summary>
public sealed class AvatarAudioPlayable(Node rootTrans, CAudioParam? audioParam, bool isFollow, bool overStop) : ClipBehaviour
{
    /// <summary>
    /// Stays invalid until a sound starts.
    /// </summary>
    private long soundUid = SoundManager.UnValidId;

    public override void OnClipStart(double time)
    {
        if (rootTrans.IsAlive)
        {
            // Following hands over the node itself; otherwise the position is read once, here.
            soundUid = isFollow
                ? SoundManager.Instance.Play3DSound(audioParam, rootTrans)
                : SoundManager.Instance.Play3DSound(audioParam, rootTrans.Position);
        }
    }

    public override void OnPlayerStop()
    {
        if (overStop)
        {
            SoundManager.Instance.StopSound(soundUid);
        }
    }
}
