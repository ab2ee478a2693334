using Zun.GameScene;

namespace Zun.GameWorld;

/// <summary>The camera further back, for building: the player stays level, and the piece in view is selected.</summary>
public sealed class BuilderCameraStatus : FollowingCameraStatus
{
    private const float Distance = 4f;

    /// <summary>Real seconds between two selecting rays.</summary>
    private const float RayInterval = 0.3f;

    private float _lastRaycastTime;
    private BuildManager? _buildManager;

    public override void OnEnter(CameraController? controller)
    {
        if (TryFollowPlayer(controller, Distance))
        {
            _buildManager = LevelManager.Instance.GetBuildManager();
            _buildManager?.SetBindingTransform(controller.createBuilderRoot);
            controller.Refresh();
        }
    }

    public override void SetLookAt(Vector3 pos) => _controller?.SetLookAt(pos);

    /// <summary>Each selecting ray is due an interval after the last.</summary>
    public override bool HasInput => _controller is not null && _player is not null && _buildManager is { IsAlive: true }
        && Time.RealSeconds - _lastRaycastTime >= RayInterval;

    public override void UpdateInput()
    {
        if (!HasInput || _controller?.Node is not { } camera || _buildManager is not { } manager)
        {
            return;
        }

        _lastRaycastTime = Time.RealSeconds;
        var ray = new Ray(camera.Position + (camera.Forward * manager.GetRayOriginDis()), camera.Forward);
        manager.CheckAndRefreshRaycast(ray, manager.GetRayLength());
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
