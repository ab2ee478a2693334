namespace Zun.GameWorld;

/// <summary>The path that a view follows, and the step that it is taking. <see cref="MovementSystem"/> does the moving.</summary>
public sealed class MoveComponent : BaseEntityComponent
{
    public const int Max_WayPoint_Size = 12;

    private const float LeastFacingDistance = 0.0001f;

    private readonly Vector3[] wayPoint = new Vector3[Max_WayPoint_Size];

    /// <summary>When the path starts, in server milliseconds.</summary>
    public long startTime { get; set; }

    /// <summary>Of the path, in units a second.</summary>
    public float speed { get; set; }

    public int wayPointSize { get; private set; }

    public MoveState moveState { get; set; }

    /// <summary>Where the step leads, or where it stopped.</summary>
    public Vector3 targetPosition { get; private set; }

    /// <summary>Where on the ground plane the step began. Only kept while <see cref="isSyncForward"/> is on.</summary>
    public Vector3 nextPosition { get; private set; }

    /// <summary>Of the step, which may be catching up with the path; 0 when stopped.</summary>
    public float realSpeed { get; private set; }

    /// <summary>Whether the view turns to face each step.</summary>
    [Stored]
    public bool isSyncForward { get; set; }

    /// <summary>Without it, the view is put on the ground at once.</summary>
    [Stored]
    public bool useGravity { get; set; } = true;

    public float gravitySpeed { get; set; }

    /// <summary>Falling speed gained in each frame, however long that is.</summary>
    [Stored]
    public float gravity { get; set; } = 9.8f;

    public bool isGround { get; set; } = true;

    /// <summary>Seconds that the player takes to reach full speed.</summary>
    [Stored]
    public float dampTime { get; set; } = 0.1f;

    public override void Reset()
    {
        if (GetEntityObject() is { } view)
        {
            ChangeMoveStop(view.Node.Position);
        }
    }

    public void ChangeMoveStop(Vector3 stopPosition) =>
        (realSpeed, speed, moveState, targetPosition) = (0f, 0f, MoveState.MS_STOP, stopPosition);

    public Vector3 GetWayPoint(int index) => index is >= 0 and < Max_WayPoint_Size ? wayPoint[index] : Vector3.Zero;

    public void SetWayPoint(Vector3[] array, int size) => SetWayPoint(array, size, static point => point);

    public void SetWayPoint(GameData.Vector3[] array, int size) =>
        SetWayPoint(array, size, Utility.GameDataVector3ToOrvelVector3);

    public void ExcuteMoveStep(Vector3 pos) => Node.Position = pos;

    public void ChangeMoveStep(Vector3 nextPoint, float speed)
    {
        (realSpeed, moveState, targetPosition) = (speed, MoveState.MS_STEP, nextPoint);
        if (isSyncForward && GetEntityObject() is { } view)
        {
            nextPosition = Node.Position.Flat();
            if (Vector3.Distance(nextPoint, nextPosition) >= LeastFacingDistance)
            {
                view.SetForward(nextPoint - nextPosition);
            }
        }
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
