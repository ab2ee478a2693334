using Zun.Engine.Timelines;
using Zun.ObjectPool;

namespace Zun.Skill;

/// <summary>Limits how the user may move and look while the clip lasts. It does nothing to other characters.</summary>
public sealed class UserControlAsset : SkillClip
{
    [Stored] public bool canMove { get; init; }

    /// <summary>Degrees that a locked camera may still turn.</summary>
    [Stored] public float cameraLockYAxisRange { get; init; }

    [Stored] public bool lockCamera { get; init; }

    /// <summary>Seconds in which the camera turns back after the lock.</summary>
    [Stored] public float cameraRevertSmoothNeedTime { get; init; } = 0.3f;

    protected override ClipBehaviour? SetUp(TimelinePlayer player, EntityObject? view) =>
        view is AvatarObject avatar && avatar.IsUser()
            ? new UserControlPlayable(canMove, lockCamera, cameraRevertSmoothNeedTime, cameraLockYAxisRange, avatar)
            : null;
}
