/*
 * Hands the launch to FlyBulletManager with the clip's start time, and does nothing at the clip's
 * end, so it ends no projectile itself.
 */
using Zun.Engine.Timelines;
using Zun.GameWorld;
using Zun.ObjectPool;

namespace Zun.Skill;

/// <summary>One play of a <see cref="PlayFlyBulletAsset"/>.</summary>
public sealed class PlayFlyBulletPlayable(
    EntityObject? entityObject, FlyBulletParam? flyBulletParam, SkillTimelineData? skillTimelineData) : ClipBehaviour
{
    public override void OnClipStart(double time) =>
        FlyBulletManager.Instance.AddFlyBullet(entityObject.OrNull(), skillTimelineData, flyBulletParam, (float)time);
}
