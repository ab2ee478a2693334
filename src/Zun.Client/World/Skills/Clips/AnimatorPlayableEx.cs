/*
 * Sends the play request when the clip starts and, if endStop is set, a soft stop for the same
 * animation and layer when the player stops.
 */
using Zun.Engine.Timelines;
using Zun.GameWorld;

namespace Zun.Skill;

/// <summary>Starts an <see cref="AnimatorAssetEx"/>'s animation, which runs on by itself when the clip ends.</summary>
public sealed class AnimatorPlayableEx(
    AnimatorPlayParamter animPlayParamter, AnimatorModeComponent animatorModeComponent, bool endStop) : ClipBehaviour
{
    private bool playFlag;

    public override void OnClipStart(double time)
    {
        playFlag = true;
        // Works on a copy of the request, entering the animation at the given time.
        animatorModeComponent.OrNull()?.Play(animPlayParamter with { reStart = true, initTime = (float)time });
    }

    public override void OnPlayerStop()
    {
        // Without a start there is nothing to fade out.
        if (endStop && playFlag)
        {
            playFlag = false;
            animatorModeComponent.OrNull()?.StopSoft(animPlayParamter.animationClip, (int)animPlayParamter.layer);
        }
    }
}
