using Zun.Engine.Rendering;

namespace Zun.GameWorld;

// In the scope view the camera hangs under the scope's model, and it is the model that is turned.
public sealed partial class CameraController
{
    /// <summary>Whose lens a scope changes; by default the one on this node.</summary>
    [Stored] private Camera? _camera;

    private Node? _originParent;
    private float _originFieldOfView;
    private float _originNearClipPlane;
    private Node? _currentParent;
    private SnipingCameraParam? _cameraParam;

    public float GetSensitivityFactor() => _cameraParam?.sensitivityFactor ?? 1f;

    public void SetCameraParam(SnipingCameraParam? p)
    {
        if (p is null)
        {
            return;
        }

        _cameraParam = p;
        if (p.parent is { IsAlive: true } scope)
        {
            _currentParent = scope;
            Node.SetParent(scope);
            (Node.LocalPosition, Node.LocalEuler) = (p.offsetPos, p.offsetRatation);
        }

        SetCameraFieldOfView(p);
    }

    /// <summary>False, and nothing changes, unless these are the parameters in force.</summary>
    public bool ClearCameraParam(SnipingCameraParam? p)
    {
        if (p is null || p != _cameraParam)
        {
            return false;
        }

        (_currentParent, _cameraParam) = (null, null);
        Node.SetParent(_originParent.OrNull());
        SetCameraFieldOfView(null);
        Refresh();
        return true;
    }

    private void SetCameraFieldOfView(SnipingCameraParam? p)
    {
        if (_camera is { IsAlive: true } && p?.fieldOfView != SnipingCameraParam.Unset)
        {
            _camera.FieldOfView = p?.fieldOfView ?? _originFieldOfView;
        }

        _camera.OrNull()?.Near = p?.nearClipPlane ?? _originNearClipPlane;
    }

    private void CacheCameraParam()
    {
        _originParent = Node.Parent;
        _camera ??= Node.Get<Camera>();
        if (_camera is not null)
        {
            (_originFieldOfView, _originNearClipPlane) = (_camera.FieldOfView, _camera.Near);
        }
    }
}
