using Zun.Engine.UI;
using Zun.Game;
using Zun.Tables;

namespace Zun.GameWorld;

/// <summary>Turns the camera by a touch pad, while its picture follows the finger. It must wake after the modules.</summary>
public sealed class UIRightController : Component
{
    // Per cent: of the drag that reaches the camera, across and up, and of the drag that moves the picture.
    private const int CameraSensitivityConstant = 35;
    private const int PictureSensitivityConstant = 36;

    private Vector2 _moveSensitivity = Vector2.One;
    private float _uiMoveSensitivity = 1f;
    private Vector2 _originPos;
    private RectNode? _transform;

    [Stored]
    public TouchPad? touchPad { get; set; }

    public void OnMoveSpeed(Vector2 delta)
    {
        _transform?.AnchoredPosition += delta * _uiMoveSensitivity;
        CameraManager.Instance.OnCameraViewTouchMove(delta * _moveSensitivity);
    }

    public void OnTouchUp() => _transform?.AnchoredPosition = _originPos;

    protected override void OnAwake()
    {
        if (touchPad is not null)
        {
            (touchPad.FollowsKeys, touchPad.AllowsSwipeOut) = (false, true);
            touchPad.Dragged.Add(OnMoveSpeed);
            touchPad.Released.Add(OnTouchUp);
        }

        _transform = Node as RectNode;
        _originPos = _transform?.AnchoredPosition ?? Vector2.Zero;
        if (GameConstants.Instance.GetIntArray(CameraSensitivityConstant) is [var x, var y, ..])
        {
            _moveSensitivity = new Vector2(x, y) / 100f;
        }

        _uiMoveSensitivity = GameConstants.Instance.GetInt(PictureSensitivityConstant, 100) / 100f;
    }
}
