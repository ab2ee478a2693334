namespace Zun.GameWorld;

/// <summary>The camera further back, for building: the player stays level, and the piece in view is selected.</summary>
public sealed class BuilderCameraStatus : FollowingCameraStatus
{
    private const float Distance = 4f;

    public override void OnEnter(CameraController? controller)
    {
        if (TryFollowPlayer(controller, Distance))
        {
            controller.Refresh();
        }
    }

    public override void SetLookAt(Vector3 pos) => _controller?.SetLookAt(pos);

    public override void UpdateInput()
    {
    }

    public override void SetPlayerForward(Vector3 forward)
    {
        if (_controller is not null && _player is not null)
        {
            _player.SetForward(forward.Flat());
            _controller.createBuilderRoot.OrNull()?.Forward = forward.Flat();
        }
    }
}
