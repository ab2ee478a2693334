/*
 * Applies the clip's limits to the user's avatar at the start and lifts them at the end. The end
 * allows movement again whatever canMove was before, and releases the camera only if this play
 * locked it.
 */
using Zun.Engine.Timelines;
using Zun.GameWorld;
using Zun.ObjectPool;

namespace Zun.Skill;

/// <summary>One play of a <see cref="UserControlAsset"/>.</summary>
public sealed class UserControlPlayable(
    bool canMove, bool lockCamera, float smoothNeedTime, float cameraLockYAxisRange, AvatarObject avatarObject) : ClipBehaviour
{
    public override void OnClipStart(double time)
    {
        avatarObject.canMove = canMove;
        // Movement already under way is stopped as well as forbidden.
        if (!canMove)
        {
            WorldManager.Instance.GetPlayerEntityController()?.StopMove();
        }

        if (lockCamera)
        {
            CameraController.Instance?.SetLockCameraFlag(true, cameraLockYAxisRange * Scalar.RadiansPerDegree, -1f);
        }
    }

    public override void OnClipEnd()
    {
        avatarObject.canMove = true;
        if (lockCamera)
        {
            CameraController.Instance?.SetLockCameraFlag(false, 0f, smoothNeedTime);
        }
    }
}
