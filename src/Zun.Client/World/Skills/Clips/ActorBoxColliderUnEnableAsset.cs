using Zun.Engine.Timelines;
using Zun.ObjectPool;

namespace Zun.Skill;

/// <summary>Lets shots and the crosshair pass through the character while the clip lasts, as when it lies dead.</summary>
public sealed class ActorBoxColliderUnEnableAsset : SkillClip
{
    protected override ClipBehaviour? SetUp(TimelinePlayer player, EntityObject? view) =>
        view is null ? null : new ActorBoxColliderUnEnablePlayable(view);
}
