using Zun.Engine.Platform;
using Zun.Protocol;

namespace Zun.GameScene;

/// <summary>A debugging view: draws the columns of voxels that the server says are blocked.</summary>
public sealed class ListenerVoxel : Behaviour
{
    /// <summary>A voxel's edge, in metres.</summary>
    public const float FATOR = ShowVoxel.VoxelEdge;
    public const float HALF_FATOR = FATOR / 2f;

    private const int ColumnSize = 4;
    private const int UnitsPerMetre = 10000, VoxelsPerMetre = 4;
    private const float MarkHeight = 0.01f;

    private readonly List<Node> cloneList = [];
    private float startX, startZ, sizeX, sizeZ;

    /// <summary>A cube of one metre about its origin.</summary>
    [Stored]
    public Node? BlockedBox { get; set; }

    [Stored]
    public Node? WalkableBox { get; set; }

    /// <summary>The height at which the columns start.</summary>
    [Stored]
    public float buildY { get; set; }

    /// <summary>Replaces what was drawn. The area counts in whole metres, and its columns come with x running fastest.</summary>
    public void ShowGuid(EventDispatcher.Event evt)
    {
        if (evt.GetValue<ShowVoxel>(0) is not { } message)
        {
            return;
        }

        (startX, startZ) = (message.X / UnitsPerMetre, message.Z / UnitsPerMetre);
        (sizeX, sizeZ) = (Math.Max(message.W / UnitsPerMetre, 0), Math.Max(message.H / UnitsPerMetre, 0));
        cloneList.ForEach(box => box.DestroyNow());
        cloneList.Clear();

        int perRow = (int)sizeX * VoxelsPerMetre;
        long count = Math.Min(perRow * (long)sizeZ * VoxelsPerMetre, message.Voxel.Length / ColumnSize);
        for (int i = 0; i < count; i++)
        {
            (int z, int x) = Math.DivRem(i, perRow);
            var foot = new Vector3(startX + HALF_FATOR + (x * FATOR), buildY, startZ + HALF_FATOR + (z * FATOR));
            DrawColumn(message.Voxel.Span.Slice(i * ColumnSize, ColumnSize), foot);
        }
    }

    /// <summary>Marks the point that the event's three numbers give as walkable.</summary>
    public void ShowWalkablePoint(EventDispatcher.Event evt) =>
        DrawBox(WalkableBox, new Vector3(evt.GetFloat(0), evt.GetFloat(1), evt.GetFloat(2)), MarkHeight);

    /// <summary>Marks the floor of the column that starts at byte <paramref name="i"/>.</summary>
    public void DrawWalkable(byte[] bytes, int i, float x, float y, float z) =>
        DrawBox(WalkableBox, new Vector3(x, bytes[i + 1] + y, z), MarkHeight);

    /// <summary>Draws one span of a column in the older layout, whose spans lie two bytes apart.</summary>
    public void DrawBlockedSpan(int idx, byte[] bytes, int i, float x, float y, float z)
    {
        ReadOnlySpan<byte> span = bytes.AsSpan(i + (2 * idx), ColumnSize);
        if (idx < 3 && (span[0] != 0 || span[1] != 0))
        {
            DrawBlocked(new Vector3(x, y + ((span[2] + span[3]) * FATOR), z), span[1] - span[2] - span[3]);
        }
        else if (span[1] != 0)
        {
            DrawBlocked(new Vector3(x, y, z), span[1]);
        }
    }

    protected override void OnStart() => GameEvent.Dispatcher.AddReceiver(GameEventID.SHOW_VOXEL_POSITION, ShowGuid);

    protected override void OnDestroyed() => GameEvent.Dispatcher.RemoveReceiver(GameEventID.SHOW_VOXEL_POSITION, ShowGuid);

    private void DrawColumn(ReadOnlySpan<byte> column, Vector3 foot)
    {
        (int upperSize, int upperFloor, int lowerSize, int lowerFloor) = (column[0], column[1], column[2], column[3]);
        if (lowerSize == byte.MaxValue && lowerFloor == 0)
        {
            PlatformLog.Error("this point is all can go XXX");
            return;
        }

        if (lowerSize != 0 && lowerFloor != 0)
        {
            foot.Y += DrawBlocked(foot, lowerFloor);
        }

        if (upperFloor - lowerSize - lowerFloor is >= 1 and var between)
        {
            foot.Y += 2f * DrawBlocked(foot, between);
        }

        if (upperSize != 0 && upperFloor != 0 && upperSize + upperFloor < byte.MaxValue)
        {
            DrawBlocked(foot, upperSize);
        }
    }

    /// <returns>Its height in metres.</returns>
    private float DrawBlocked(Vector3 foot, int voxels)
    {
        float height = voxels * FATOR;
        DrawBox(BlockedBox, foot + (Vectors.Up * height / 2f), height);
        return height;
    }

    private void DrawBox(Node? template, Vector3 middle, float height)
    {
        if (template?.Clone(Node) is { } box)
        {
            box.SetPose(middle, Quaternion.Identity);
            (box.LocalScale, box.IsActive) = (new Vector3(FATOR, height, FATOR), true);
            cloneList.Add(box);
        }
    }
}
