/*
 * Starts the camera shake with the clip and stops it at the clip's end only if overStop is set;
 * without a CameraShake instance, nothing happens.
 */
using Zun.Engine.Timelines;
using Zun.GameWorld;

namespace Zun.Skill;

/// <summary>One play of a <see cref="PlayShakeAsset"/>.</summary>
public sealed class PlayShakePlayable(CameraShakeParam[] shakeParams, bool overStop) : ClipBehaviour
{
    public override void OnClipStart(double time) => CameraShake.Instance?.PlayShake(shakeParams);

    public override void OnClipEnd()
    {
        if (overStop)
        {
            CameraShake.Instance?.StopShake();
        }
    }
}
