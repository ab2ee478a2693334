namespace Zun.GameWorld;

/// <summary>What the orbit camera follows, and does with the user's input, in one <see cref="CameraStatus"/>.</summary>
public interface ICameraStatus
{
    /// <summary>Enters the status for a new player view, without easing from what the camera showed before.</summary>
    void OnInit(CameraController? controller);

    void OnEnter(CameraController? controller);

    void OnLeave();

    void SetLookAt(Vector3 pos);

    /// <summary>Whether <see cref="UpdateInput"/> has anything to do this frame, asked before the pointer meets the UI.</summary>
    bool HasInput { get; }

    /// <summary>Late in each frame in which it has input and the pointer is not over the UI.</summary>
    void UpdateInput();

    void OnCameraViewTouchMove(Vector2 delta);

    /// <param name="forward">From the camera to the point that it looks at.</param>
    void SetPlayerForward(Vector3 forward);
}
