/*
 * Joystick events enter through OnMove and OnStopMove, which pass a camera-relative direction and
 * a run decision to the player's controller. Two flags carry the run between those calls: the
 * lock, set on release, and the auto-run flag, which can drop while the lock stays. Each change of
 * running or of the lock is announced as ON_RUNNING_CHANGE. Late in each frame, camera and level
 * input are polled unless a registered UI layer has the pointer.
 */
using Zun.Engine.Rendering;
using Zun.Engine.UI;
using Zun.Game;
using Zun.GameScene;
using Zun.Tables;

namespace Zun.GameWorld;

/// <summary>
/// Turns the joystick into moves of the player: a far pull runs, and letting go further out still keeps running. Content
/// binds the joystick's events to it. It reads constants, so it must start after the modules.
/// </summary>
public sealed class InputManager : Behaviour
{
    private static InputManager? instance;

    private readonly List<UILayer> _layerList = [];

    [Stored] private Joystick? _joystick;

    private Vector3 _MoveDirection = Vector3.One;
    private Vector3 _TouchForward = Vector3.One;
    private bool _autoRunning;

    /// <summary>Locked without <see cref="_autoRunning"/>, the player is out of breath and walks on.</summary>
    private bool _lockRun;

    // In joystick radii.
    private float _runningBeginRate = 1.8f;
    private float _autoRunningBeginRate = 3.5f;

    static InputManager() => ProcessState.OnReset(() => instance = null);

    public static InputManager? Instance => instance.OrNull();

    public bool AutoRunning => _autoRunning;

    private static PlayerEntityController? Player => WorldManager.Instance.GetPlayerEntityController();

    private Joystick? Stick => _joystick.OrNull();

    public void SetJoystickActive(bool flag) => Stick?.Node.IsActive = flag;

    public void SetJoystickVisible(bool flag) => Stick?.IsVisible = flag;

    public void RegisterUILayer(UILayer? layer)
    {
        if (layer is not null && !_layerList.Contains(layer))
        {
            _layerList.Add(layer);
        }
    }

    public bool isFocusUI() => _layerList.Exists(static layer => layer.IsFocus());

    public void OnMove(Vector2 delta)
    {
        if (Camera.Main?.Node is not { } view || Player is not { } player)
        {
            return;
        }

        // The stick is read relative to the view: a delta of (0, 1) moves along the camera's
        // forward on the ground plane, whatever its pitch.
        _MoveDirection = (view.Right.Flat() * delta.X) + (view.Forward.Flat() * delta.Y);
        _TouchForward = new Vector3(delta.X, 0f, delta.Y);
        // Read before the move, which may change it, so that CheckRunChange can compare both
        // sides.
        bool wasRunning = player.IsRunning;
        player.MoveDirection(_MoveDirection, _TouchForward, NeedRun());
        CheckRunChange(wasRunning, player.IsRunning);
    }

    public void OnStopMove()
    {
        if (Player is not { } player)
        {
            return;
        }

        player.StopMove();
        // The lock is tried only for a running player. With the default rates, release at 4 radii
        // locks the run, while release at 2.5 ends it.
        if (!(player.IsRunning && TryLockRun()))
        {
            player.IsRunning = false;
            UnlockRun();
        }
    }

    public void OnCameraViewTouchMove(Vector2 delta)
    {
        // Turning the camera while locked resumes a run that stamina had ended.
        _autoRunning |= _lockRun;
        CameraManager.Instance.OnCameraViewTouchMove(delta);
    }

    /// <summary>
    /// Without a joystick the comparison with null is false, so only a locked run counts.
    /// </summary>
    public bool NeedRun() => (_lockRun && _autoRunning) || Stick?.VerticalRatio > _runningBeginRate;

    public void CheckRunChange(bool oldIsRunning, bool isRunning)
    {
        if (oldIsRunning == isRunning)
        {
            return;
        }

        // Only the auto-run flag follows stamina here; the lock and the forced stick output stay,
        // so the player keeps moving.
        if (!isRunning && _lockRun && _autoRunning)
        {
            _autoRunning = GameData.EntityManager.Instance.CheckPlayerStamina(isRunning: false);
        }

        GameEvent.Dispatcher.PushEvent(GameEventID.ON_RUNNING_CHANGE);
    }

    public bool TryLockRun()
    {
        bool isFarOut = Stick?.VerticalRatio > _autoRunningBeginRate;
        if (isFarOut)
        {
            SetRunLock(true);
        }

        return isFarOut;
    }

    public void UnlockRun() => SetRunLock(false);

    protected override void OnStart()
    {
        instance = this;
        Stage.KeepAcrossLoads(Node.Root);
        int[]? rates = GameConstants.Instance.GetIntArray(SpeedModifyManager.RunConstant);
        // Rates are in hundredths, so 180 gives 1.8 radii. An array too short for an entry leaves
        // that default in place.
        _runningBeginRate = rates is [_, _, var run, ..] ? run / 100f : _runningBeginRate;
        _autoRunningBeginRate = rates is [_, _, _, var autoRun, ..] ? autoRun / 100f : _autoRunningBeginRate;
        // Layers enabled before the instance was set could not register themselves.
        foreach (UILayer earlier in ActiveSet<UILayer>.All)
        {
            RegisterUILayer(earlier);
        }
    }

    /// <summary>Testing the pointer against the UI walks its canvases, so it waits until something takes the input.</summary>
    protected override void LateUpdate()
    {
        if ((CameraManager.Instance.HasInput || LevelManager.Instance.HasInput) && !isFocusUI())
        {
            CameraManager.Instance.UpdateInput();
            LevelManager.Instance.UpdateInput();
        }
    }

    private void SetRunLock(bool isLocked)
    {
        // Both flags change before the event, so listeners that read AutoRunning see the new
        // value.
        _autoRunning = _lockRun = isLocked;
        Stick?.ForcedOutput = isLocked ? Vector2.UnitY : Vector2.Zero;
        GameEvent.Dispatcher.PushEvent(GameEventID.ON_RUNNING_CHANGE);
    }
}
