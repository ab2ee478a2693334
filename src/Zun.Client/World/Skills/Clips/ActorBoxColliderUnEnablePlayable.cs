/*
 * Turns the character's trigger off for the length of the clip and back on afterwards.
 */
using Zun.Engine.Timelines;
using Zun.ObjectPool;

namespace Zun.Skill;

/// <summary>One play of an <see cref="ActorBoxColliderUnEnableAsset"/>.</summary>
public sealed class ActorBoxColliderUnEnablePlayable(EntityObject entityObject) : ClipBehaviour
{
    public override void OnClipStart(double time) => entityObject.OrNull()?.DeadSkillTrigger(enable: false);

    public override void OnClipEnd() => entityObject.OrNull()?.DeadSkillTrigger(enable: true);

    /// <summary>
    /// Restores it here as well, so a timeline stopped in mid-clip does not leave it off.
    /// </summary>
    public override void OnPlayerStop() => OnClipEnd();
}
