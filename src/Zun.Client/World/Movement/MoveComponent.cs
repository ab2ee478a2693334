namespace Zun.GameWorld;

/// <summary>The path that a view follows, and the step that it is taking. <see cref="MovementSystem"/> does the moving.</summary>
/// <remarks>While it is active, its state lies in <see cref="MoveSlots"/>, where the movement pass walks it in order.</remarks>
public sealed class MoveComponent : BaseEntityComponent
{
    public const int Max_WayPoint_Size = 12;

    private const float LeastFacingDistance = 0.0001f;

    private readonly Vector3[] wayPoint = new Vector3[Max_WayPoint_Size];
    private MoveSlot _own = MoveSlot.Idle;

    /// <summary>When the path starts, in server milliseconds.</summary>
    public long startTime { get => State.StartTime; set => State.StartTime = value; }

    /// <summary>Of the path, in units a second.</summary>
    public float speed { get => State.Speed; set => State.Speed = value; }

    public int wayPointSize { get; private set; }

    public MoveState moveState { get => State.State; set => State.State = value; }

    /// <summary>Where the step leads, or where it stopped.</summary>
    public Vector3 targetPosition => State.Target;

    /// <summary>Where on the ground plane the step began. Only kept while <see cref="isSyncForward"/> is on.</summary>
    public Vector3 nextPosition => State.StepStart;

    /// <summary>Of the step, which may be catching up with the path; 0 when stopped.</summary>
    public float realSpeed => State.RealSpeed;

    /// <summary>Whether the view turns to face each step.</summary>
    [Stored]
    public bool isSyncForward { get => State.IsSyncForward; set => State.IsSyncForward = value; }

    /// <summary>Without it, the view is put on the ground at once.</summary>
    [Stored]
    public bool useGravity { get => State.UseGravity; set => State.UseGravity = value; }

    public float gravitySpeed { get => State.GravitySpeed; set => State.GravitySpeed = value; }

    /// <summary>Falling speed gained in each frame, however long that is.</summary>
    [Stored]
    public float gravity { get => State.Gravity; set => State.Gravity = value; }

    public bool isGround { get => State.IsGround; set => State.IsGround = value; }

    /// <summary>Seconds that the player takes to reach full speed.</summary>
    [Stored]
    public float dampTime { get => State.DampTime; set => State.DampTime = value; }

    /// <summary>Its place in <see cref="MoveSlots"/> while active, or -1.</summary>
    internal int Slot { get; set; } = -1;

    internal ref MoveSlot State
    {
        get
        {
            if (Slot < 0)
            {
                return ref _own;
            }

            return ref MoveSlots.At(Slot);
        }
    }

    public override void Reset()
    {
        if (GetEntityObject() is { } view)
        {
            ChangeMoveStop(view.Node.Position);
        }
    }

    public void ChangeMoveStop(Vector3 stopPosition)
    {
        ref MoveSlot state = ref State;
        (state.RealSpeed, state.Speed, state.State, state.Target) = (0f, 0f, MoveState.MS_STOP, stopPosition);
    }

    public Vector3 GetWayPoint(int index) => index is >= 0 and < Max_WayPoint_Size ? wayPoint[index] : Vector3.Zero;

    public void SetWayPoint(Vector3[] array, int size) => SetWayPoint(array, size, static point => point);

    public void SetWayPoint(GameData.Vector3[] array, int size) =>
        SetWayPoint(array, size, Utility.GameDataVector3ToOrvelVector3);

    public void ExcuteMoveStep(Vector3 pos) => Node.Position = pos;

    public void ChangeMoveStep(Vector3 nextPoint, float speed)
    {
        ref MoveSlot state = ref State;
        (state.RealSpeed, state.State, state.Target) = (speed, MoveState.MS_STEP, nextPoint);
        if (state.IsSyncForward && GetEntityObject() is { } view)
        {
            Vector3 start = state.StepStart = Node.Position.Flat();
            if (Vector3.Distance(nextPoint, start) >= LeastFacingDistance)
            {
                view.SetForward(nextPoint - start);
            }
        }
    }

    protected override void OnEnabled()
    {
        Slot = MoveSlots.Join(this, _own);
        base.OnEnabled();
    }

    protected override void OnDisabled()
    {
        _own = MoveSlots.Leave(Slot);
        Slot = -1;
    }

    private void SetWayPoint<T>(T[] array, int size, Func<T, Vector3> convert)
    {
        wayPointSize = Math.Min(size, Math.Min(Max_WayPoint_Size, array.Length));
        for (int i = 0; i < wayPointSize; i++)
        {
            wayPoint[i] = convert(array[i]);
        }
    }
}
