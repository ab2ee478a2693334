using Zun.Engine.Timelines;
using Zun.GameWorld;
using Zun.ObjectPool;

namespace Zun.Skill;

/// <summary>Shakes the camera, when the skill is the user's own.</summary>
public sealed class PlayShakeAsset : SkillClip
{
    [Stored] public CameraShakeParam[] shakeParams { get; init; } = [];

    /// <summary>Stops the shake when the clip ends.</summary>
    [Stored] public bool overStop { get; init; }

    protected override ClipBehaviour? SetUp(TimelinePlayer player, EntityObject? view) =>
        view?.IsUser() ?? false ? new PlayShakePlayable(shakeParams, overStop) : null;
}
