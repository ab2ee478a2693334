/*
 * Keeps the orbit camera at a fixed wanted distance from the player, turns the player along the
 * view, and casts a ray from a new touch to select a target. Everything hangs on the controller
 * that entering sets and leaving clears.
 */
using Zun.Engine.Input;
using Zun.Engine.Physics;
using Zun.Engine.Rendering;

namespace Zun.GameWorld;

/// <summary>The camera close behind the player, who aims where it looks. A tap selects what is under it.</summary>
public sealed class PlayerCameraStatus : FollowingCameraStatus
{
    private const float Distance = 1.99f;
    private const float TapReach = 100f;

    private static readonly LayerSet Tappable =
        LayerSet.Of(Layers.EntityUser, Layers.EntityCharacter, Layers.EntityResource, Layers.EntityBuild);

    public override void OnInit(CameraController? controller)
    {
        if (TryFollowPlayer(controller, Distance))
        {
            // Setting the distance in use as well skips the easing, and the view starts along the
            // player's shooting direction. OnEnter sets neither, so it carries on from the view it
            // finds.
            controller.correctDistance = Distance;
            controller.SetVectorDir(_player!.GetMaster()!.shootDir);
            controller.Refresh();
        }
    }

    public override void OnEnter(CameraController? controller)
    {
        if (TryFollowPlayer(controller, Distance))
        {
            controller.Refresh();
        }
    }

    /// <summary>
    /// Without a controller HasInput is false and SetPlayerForward does nothing, even though the
    /// controller may still hold that callback.
    /// </summary>
    public override void OnLeave() => _controller = null;

    /// <summary>A touch that began this frame, which may tap something.</summary>
    public override bool HasInput =>
        _controller is not null && _player is not null && Touches.All is [{ Stage: TouchStage.Began }, ..];

    public override void UpdateInput()
    {
        if (HasInput && Camera.Main is { } camera && Touches.All is [var touch, ..]
            && Collisions.CastRay(camera.RayThrough(touch.Position), TapReach, Tappable, camera, out RayHit hit)
            && hit.Node.Get<TargetComponent>() is { } target)
        {
            WorldManager.Instance.SelectTargetByPlayer(target.ActualTargetComponent ?? target);
        }
    }

    public override void SetPlayerForward(Vector3 forward)
    {
        if (_controller is not null)
        {
            _player?.SetForward(forward);
        }
    }
}
