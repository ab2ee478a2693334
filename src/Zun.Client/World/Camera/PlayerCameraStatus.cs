namespace Zun.GameWorld;

/// <summary>The camera close behind the player, who aims where it looks. A tap selects what is under it.</summary>
public sealed class PlayerCameraStatus : FollowingCameraStatus
{
    private const float Distance = 1.99f;

    public override void OnInit(CameraController? controller)
    {
        if (TryFollowPlayer(controller, Distance))
        {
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

    public override void OnLeave() => _controller = null;

    public override void UpdateInput()
    {
    }

    public override void SetPlayerForward(Vector3 forward)
    {
        if (_controller is not null)
        {
            _player?.SetForward(forward);
        }
    }
}
