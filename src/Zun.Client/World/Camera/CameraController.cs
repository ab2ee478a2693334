namespace Zun.GameWorld;

/// <summary>
/// Orbits the camera around a point, eases it in when something is in the way, and reports where it looks. Angles are
/// radians: the direction runs from +z toward +x, and a positive pitch looks up.
/// </summary>
public sealed partial class CameraController : Behaviour
{
    /// <summary>The smallest drag that sways a scope.</summary>
    private const float LeastTurn = 0.0001f;

    private static CameraController? _instance;

    private Node? _cameraTransform;

    /// <summary>What <see cref="phase"/> was worked out from: the placement's pitch, the direction and the distance.</summary>
    private (float Pitch, float Direction, float Distance) _cameraParams;

    /// <summary>From the look-at point to the camera.</summary>
    private Vector3 phase;

    /// <summary>From the look-at point to where the camera would be, were it not swung aside for room.</summary>
    private Vector3 aim;
    private Vector3 lookAt;
    private float pitch;
    private float direction;
    private float distance;
    private Node? target;
    private bool isCollider;
    private Action<Vector3>? refreshForwardFunc;

    static CameraController() => ProcessState.OnReset(() => _instance = null);

    public static CameraController? Instance => _instance.OrNull();

    /// <summary>Carries the piece that is being placed in building mode.</summary>
    [Stored]
    public Node? createBuilderRoot { get; set; }

    [Stored]
    public float MaxPitch { get; set; } = 1.3f;

    [Stored]
    public float MinPitch { get; set; } = -1.3f;

    /// <summary>Radians for a unit of horizontal drag.</summary>
    [Stored]
    public float viewDragDeltaDirection { get; set; } = 0.2f;

    /// <summary>Radians for a unit of vertical drag.</summary>
    [Stored]
    public float viewDragDeltaPitch { get; set; } = 0.1f;

    /// <summary>What blocks the camera: the solids that stay where they are.</summary>
    [Stored]
    public LayerSet CameraColliderMask { get; set; } = LayerSet.Of(Layers.Default, Layers.Terrain, Layers.EntityBuild);

    /// <summary>The most that the distance eases in a frame.</summary>
    [Stored]
    public float distanceStep { get; set; } = 0.01f;

    /// <summary>How far beside the look-at point the camera aims, for each unit of distance.</summary>
    [Stored]
    public Vector3 LookAtDelta { get; set; }

    /// <summary>The distance in use, which eases toward the wanted one as far as nothing is in the way.</summary>
    public float correctDistance { get; set; }

    public void InitParams(Vector3 dir, float dis, Node? target)
    {
        (this.target, distance, correctDistance) = (target, dis, dis);
        SetVectorDir(dir);
    }

    public void SetVectorDir(Vector3 dir)
    {
        direction = MathGUtils.Vector3ToAngleH(dir);
        SetPitch(MathGUtils.Vector3ToAngleV(dir));
    }

    public void TuningDirection(float delta)
    {
        direction = WithinLock(direction + (viewDragDeltaDirection * delta * GetSensitivityFactor()));
        if (delta >= LeastTurn)
        {
            SniperMirrorController.LeftRotate();
        }
        else if (delta <= -LeastTurn)
        {
            SniperMirrorController.RightRotate();
        }
    }

    public void TuningPitch(float delta) => SetPitch(pitch + (viewDragDeltaPitch * delta * GetSensitivityFactor()));

    public void SetPitch(float value) => pitch = MathF.Max(MinPitch, MathF.Min(MaxPitch, value));

    /// <param name="setOldDirection">Whether a locked range moves along, to have the new direction as its centre.</param>
    public void SetDirection(float direction, bool setOldDirection)
    {
        oldDirection = setOldDirection ? direction : oldDirection;
        this.direction = WithinLock(direction);
    }

    public void EnableCollider(bool enable) => isCollider = enable;

    public void SetLookAt(Node? node) => target = node;

    /// <summary>Holds only while there is no node to follow.</summary>
    public void SetLookAt(Vector3 point) => lookAt = point;

    public void SetDistance(float value) => distance = value;

    /// <summary>The callback is given the vector from the camera to the look-at point whenever that changes.</summary>
    public void SetForwardFunc(Action<Vector3>? callback) => refreshForwardFunc = callback;

    public Vector3 GetLookAt() => lookAt;

    public float GetDirection() => direction;

    public float GetPitch() => pitch;

    public float GetDistance() => distance;

    public void Refresh()
    {
        if (_cameraTransform is null)
        {
            return;
        }

        FollowTarget();
        if (isCollider)
        {
            EaseDistance();
        }
        else
        {
            (_pull, _shift) = (default, default);
        }

        if (_cameraParams != (PlacePitch, PlaceDirection, correctDistance))
        {
            // Swung aside, the lens still reports the view's own direction, which the figure faces.
            _cameraParams = (PlacePitch, PlaceDirection, correctDistance);
            phase = OrbitWay(PlacePitch, PlaceDirection) * correctDistance;
            aim = OrbitWay(PlacePitch, direction) * correctDistance;
            if (!_lockCameraFlag && !_smoothChange)
            {
                refreshForwardFunc?.Invoke(-aim);
            }

            SniperMirrorController.StopRotate();
        }

        if (_smoothChange)
        {
            StepSmoothing();
        }

        LeaveOutTheCrowdInTheWay();
        SetCameraTrans();
    }

    protected override void OnAwake() => _instance = this;

    protected override void OnStart()
    {
        _cameraTransform = Node;
        CacheCameraParam();
        Refresh();
    }

    protected override void LateUpdate() => Refresh();

    private void FollowTarget() => lookAt = target.OrNull()?.Position ?? lookAt;

    private void SetCameraTrans()
    {
        FollowTarget();
        Vector3 aside = LookAtDelta * correctDistance;
        if (_cameraParam is null)
        {
            _cameraTransform?.Position = Pivot + phase;
            _cameraTransform?.LookAt(Pivot + aside);
        }
        else if (_currentParent is { IsAlive: true } scope)
        {
            scope.LookAt(scope.Position - phase + aside);
        }
    }
}
