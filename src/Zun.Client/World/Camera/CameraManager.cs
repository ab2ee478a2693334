/*
 * Keeps one status object for each supported use of the camera and passes look-at points, drags
 * and frame input to the one entered last; until one is entered, those calls do nothing. Init has
 * to run before ChangeStatus, because it fills the dictionary from which ChangeStatus picks. The
 * orbit controller is looked up when needed and handed to a status as it is entered.
 */
using Zun.Engine.Rendering;
using Zun.GameWorld;
using Zun.Tables;

namespace Zun.Game;

/// <summary>Holds the camera's statuses, and hands the user's input to the one in force.</summary>
public sealed class CameraManager : SingletonModule<CameraManager>, IGameUpdate
{
    /// <summary>Per cent, across and up.</summary>
    private const int SensitivityConstant = 34;

    private readonly Dictionary<CameraStatus, ICameraStatus> _cameraStatusDic = [];
    private CameraController? _mainCameraController;
    private ICameraStatus? _currentStatus;
    private Vector2 _cameraMoveSensitivity = Vector2.One;

    internal Camera? _mainCamera { get; private set; }

    public override bool Init(GameModuleType moduleType)
    {
        GLog.Log("[CameraManager] Init");
        // With fewer than two numbers the sensitivity stays at one. A pair of 150 and 50 gives 1.5
        // across and 0.5 up, so a drag of (10, 10) reaches the status as (15, 5).
        if (GameConstants.Instance.GetIntArray(SensitivityConstant) is [var x, var y, ..])
        {
            _cameraMoveSensitivity = new Vector2(x, y) / 100f;
        }

        InitMainCamera();
        InitCameraStatus();
        return base.Init(moduleType);
    }

    public override void Reset(GameModuleType moduleType)
    {
        GLog.Log("[CameraManager] Reset");
        base.Reset(moduleType);
    }

    public override void Destroy() => GLog.Log("[CameraManager] Destroy");

    public void InitMainCamera() => _mainCamera = Camera.Main;

    public void InitCameraStatus()
    {
        _cameraStatusDic[CameraStatus.CS_PLAYER] = new PlayerCameraStatus();
        _cameraStatusDic[CameraStatus.CS_BUILDER] = new BuilderCameraStatus();
    }

    public CameraController? GetCameraController() =>
        _mainCameraController = _mainCameraController.OrNull() ?? CameraController.Instance;

    public ICameraStatus? GetCameraStatus(CameraStatus status) => _cameraStatusDic.GetValueOrDefault(status);

    /// <summary>The status in force is left and entered again like any other.</summary>
    public void ChangeStatus(CameraStatus status, bool isInit)
    {
        if (GetCameraController() is not { } controller)
        {
            GLog.LogError("[CameraManager] ChangeStatus fail by without Controller");
            return;
        }

        if (GetCameraStatus(status) is not { } next)
        {
            GLog.LogError("[CameraManager] ChangeStatus fail by without Status");
            return;
        }

        // Both checks come first, so a refused change keeps the old status in force. Leaving must
        // precede entering: PlayerCameraStatus drops its controller in OnLeave, and when it is
        // entered again the other order would strip the controller just set.
        _currentStatus?.OnLeave();
        if (isInit)
        {
            next.OnInit(controller);
        }
        else
        {
            next.OnEnter(controller);
        }

        // Also reached when the status logged that it found no player, since entering returns no
        // result.
        _currentStatus = next;
    }

    public void SetActive(bool flag) => GetCameraController()?.Node.IsActive = flag;

    public void SetLookAt(Vector3 pos) => _currentStatus?.SetLookAt(pos);

    public bool HasInput => _currentStatus?.HasInput ?? false;

    public void UpdateInput() => _currentStatus?.UpdateInput();

    public void OnCameraViewTouchMove(Vector2 delta) => _currentStatus?.OnCameraViewTouchMove(delta * _cameraMoveSensitivity);
}
