/*
 * Builds a play even without a view, parameters or cast data, and passes those nulls on for
 * FlyBulletManager to deal with.
 */
using Zun.Engine.Timelines;
using Zun.GameWorld;
using Zun.ObjectPool;

namespace Zun.Skill;

/// <summary>Launches the cast's projectiles.</summary>
public sealed class PlayFlyBulletAsset : SkillClip
{
    [Stored] public FlyBulletParam? flyBulletParam { get; init; }

    protected override ClipBehaviour? SetUp(TimelinePlayer player, EntityObject? view) =>
        new PlayFlyBulletPlayable(view, flyBulletParam, SkillManager.Instance.GetTimelineData(player));
}
