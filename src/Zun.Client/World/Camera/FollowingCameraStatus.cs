/*
 * Ties the orbit controller to the player's camera binding on behalf of the concrete statuses. A
 * derived OnEnter calls TryFollowPlayer and, when that returns true, refreshes the controller;
 * from then on drags go to the controller, which reports its view back through SetPlayerForward.
 */
using System.Diagnostics.CodeAnalysis;

namespace Zun.GameWorld;

/// <summary>A status in which the camera follows the player at some distance, and drags turn them both.</summary>
public abstract class FollowingCameraStatus : ICameraStatus
{
    /// <summary>
    /// A controller that is no longer alive reads as null, so the drag handlers skip it.
    /// </summary>
    protected CameraController? _controller { get => field.OrNull(); set; }

    protected PlayerEntityController? _player { get; private set; }

    public virtual void OnInit(CameraController? controller) => OnEnter(controller);

    public abstract void OnEnter(CameraController? controller);

    public virtual void OnLeave()
    {
    }

    public virtual void SetLookAt(Vector3 pos)
    {
    }

    public abstract bool HasInput { get; }

    public abstract void UpdateInput();

    public void OnCameraViewTouchMove(Vector2 delta)
    {
        _controller?.TuningDirection(delta.X);
        _controller?.TuningPitch(delta.Y);
    }

    public abstract void SetPlayerForward(Vector3 forward);

    /// <summary>Sets the camera on the player, ready to be refreshed; or logs why it can't.</summary>
    protected bool TryFollowPlayer([NotNullWhen(true)] CameraController? controller, float distance)
    {
        if (controller is not { IsAlive: true })
        {
            GLog.LogError($"[{GetType().Name}] OnEnter error by without CameraController");
            return false;
        }

        (_controller, _player) = (controller, WorldManager.Instance.GetPlayerEntityController());
        // On failure the two fields are already replaced, but the controller has not been touched.
        if (_player?.GetBinding((uint)EHumanBinding.Camera) is not { } point)
        {
            GLog.LogError($"[{GetType().Name}] OnEnter error by without player");
            return false;
        }

        controller.EnableCollider(true);
        controller.SetLookAt(point);
        controller.SetDistance(distance);
        // The controller holds a single callback, so this takes over from the status entered
        // before.
        controller.SetForwardFunc(SetPlayerForward);
        return true;
    }
}
