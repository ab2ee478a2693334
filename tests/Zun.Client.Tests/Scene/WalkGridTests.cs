/*
 * Tests the walk grid and the tools that draw and export it: reading cells from a bitmap file,
 * tracing a line of cells, walking across them and drawing voxel data as boxes. Grid tests turn
 * integers into a file with FileOf, let the grid's singleton read it, and then check cells, points
 * or the log. xUnit creates a new instance for each test case, so the constructor and Dispose
 * bracket each one with an engine and event dispatchers of its own.
 */
using System.Buffers.Binary;
using Google.Protobuf;
using Zun.Core.OrvelServerNavMesh;
using Zun.Engine.Platform;
using Zun.GameScene;
using Zun.OrvelServerUtilUI;
using Zun.OrvelServerUtilUI.Server.NavMeshTool;
using Zun.Protocol;

namespace Zun.Client.Tests.Scene;

public sealed class WalkGridTests : IDisposable
{
    /// <summary>
    /// A cell word holds its state from bit 24 up and its height below that, so Open + 3000 is a
    /// walkable cell at height 3000.
    /// </summary>
    private const int CellSize = 2500, Open = 1 << 24, Blocked = 2 << 24;

    private readonly TestEngine _engine = new();

    public WalkGridTests()
    {
        GLog.Instance.Awake();
        CoreEvent.Instance.Init(GameModuleType.SYSTEM);
        GameEvent.Instance.Init(GameModuleType.SYSTEM);
    }

    private static NavMeshManager Grid => NavMeshManager.Instance;

    public void Dispose()
    {
        GLog.Instance.Destroy();
        _engine.Dispose();
    }

    [Fact]
    public void The_first_half_of_the_cells_is_read_once_and_rows_beyond_the_header_are_told()
    {
        // Behind cell size, columns and rows stand eight cell words, of which four are used. With
        // two columns that makes two rows, although the header says one.
        Load(CellSize, 2, 1, Open, Open, Open + 3000, Blocked + 3000, Open, Open, Open, Open);
        // Must change nothing: had this file been read, one blocked cell would replace the four.
        Load(CellSize, 1, 1, Blocked, Blocked);

        NavMeshData cell = Grid.getNavMeshData(1, 1)!;
        Assert.Equal(4, Grid.getNavMeshDatas().Count);
        Assert.True(Grid.getNavMeshData(0, 1)!.walkable);
        Assert.False(cell.walkable);
        // The centre of column 1, row 1: 1 * 2500 + 1250 = 3750 on X and Z, with the word's low
        // part as Y.
        Assert.Equal(new Vector3(3750f, 3000f, 3750f), cell.pos);
        Assert.Equal(1, NavMeshData.ParseCol(cell.guid));
        Assert.Equal(1, NavMeshData.ParseRow(cell.guid));
        Assert.True(_engine.HasLogged("size = 2, maxsize = 1"));
    }

    [Fact]
    public void The_active_scene_has_its_grid_in_the_package()
    {
        // Main is given no path, so the file must bear the active scene's name and lie in the
        // package folder.
        File.WriteAllBytes(Path.Combine(AppFolders.Package, $"{Stage.ActiveScene.Name}.bitmap"), FileOf(CellSize, 1, 1, Open, 0));

        NavMeshManager.Main([]);

        Assert.True(Assert.Single(Grid.getNavMeshDatas().Values).walkable);
    }

    [Theory]
    [InlineData(CellSize, 0, 1, Open, Open)]
    [InlineData(CellSize, 2)]
    public void A_file_without_columns_or_cut_short_leaves_the_grid_empty(params int[] words)
    {
        // The first case has no columns to divide its cells into rows, the second ends before its
        // row count.
        Load(words);

        Assert.Empty(Grid.getNavMeshDatas());
        Assert.True(_engine.HasLogged("has no cells"));
        Assert.Empty(MoveUtil.Move(Vector3.Zero, Vector3.One));
    }

    [Theory]
    [InlineData(0, 0, 3, 1, "0,0 1,0 2,1 3,1")]
    [InlineData(3, 1, 0, 0, "0,0 1,0 2,1 3,1")]
    [InlineData(0, 5, 1, 0, "0,5 0,4 0,3 1,2 1,1 1,0")]
    [InlineData(2, 2, 2, 2, "2,2")]
    public void A_line_lists_its_cells_toward_the_greater_column(int fromCol, int fromRow, int toCol, int toRow, string expected)
    {
        // The leftover 7 must be gone afterwards, so a caller can reuse its list.
        List<long> cells = [7];

        // The list runs from the smaller column up, and the result says whether that is backwards
        // for the caller. From 3,1 to 0,0 gives the same cells as from 0,0 to 3,1, but returns
        // true.
        Assert.Equal(toCol < fromCol, RayUtil.LineBresenham(fromCol, fromRow, toCol, toRow, cells));
        // A cell is packed with its column in the upper 32 bits and its row in the lower 32.
        Assert.Equal(expected, string.Join(' ', cells.Select(cell => $"{cell >> 32},{(int)cell}")));
    }

    [Theory]
    [InlineData(Open + 3000, 0, 3)]
    [InlineData(Open + 3001, 0, 1)]
    [InlineData(Blocked, 0, 1)]
    [InlineData(Open, 3000, 3)]
    [InlineData(Open, 3001, 1)]
    public void A_walk_stops_before_a_blocked_cell_or_a_step_too_high(int middleCell, int boxTop, int cellsPassed)
    {
        // Three columns in one row, then three words that are not read. The walk goes from column
        // 2 to column 0, and a rise of 3000 in the middle, by ground or by box top, is passed
        // while 3001 is not.
        Load(CellSize, 3, 1, Open, middleCell, Open, 0, 0, 0);
        var boxes = ColliderBoxManager.Instance.layerColliderBoxes[1] = new DLayerColliderBox { layer = 1 };
        boxes.AddColliderBoxData(new ColliderBoxData { guid = NavMeshData.ParseGuid(1, 0), layer = 1, topY = boxTop });
        List<Vector3> points = [];

        bool arrives = MoveUtil.Move(new Vector3(7000f, 0f, 100f), new Vector3(100f, 0f, 100f), points);

        Assert.Equal(cellsPassed == 3, arrives);
        Assert.Equal(cellsPassed, points.Count);
        // The start cell is a point even if the walk goes no further: 2 * 2500 + 1250 = 6250.
        Assert.Equal(6250f, points[0].X);
    }

    [Fact]
    public void Export_settings_get_a_default_and_are_replaced_by_scene()
    {
        ServerNavConfig config = new Node("Export").Add<ServerNavConfig>();
        config.navMeshList.Add(new NavMeshSet { SceneID = "7" });

        config.InitConfig();
        config.AddMeshConfig(new NavMeshSet { SceneID = "7", SceneWidth = 64 });

        // InitConfig appends scene 0, and AddMeshConfig replaces the entry with the same SceneID
        // where it stands, so 7 stays first and appears once.
        Assert.Equal([("7", 64), ("0", 256)], config.navMeshList.Select(set => (set.SceneID!, set.SceneWidth)));
        Assert.Equal(64, config.GetMeshConfig("7")!.SceneWidth);
    }

    [Fact]
    public void Voxels_are_drawn_as_far_as_their_data_goes_replace_the_last_and_stop_with_the_listener()
    {
        ListenerVoxel view = new Node("Voxels").Add<ListenerVoxel>(made => made.BlockedBox = Template());
        _engine.Step();

        Show(int.MaxValue, [0, 0, 255, 0, 4, 9, 1, 4, 9, 9]);
        Assert.Equal(
            [new(1.375f, 0.5f, 0.125f), new(1.375f, 1.5f, 0.125f), new(1.375f, 3.5f, 0.125f)],
            view.Node.Children.Select(box => box.Position));

        byte[] many = [.. Enumerable.Repeat<byte[]>([0, 1, 0, 0], 20).SelectMany(column => column)];
        // ToList runs each Show once and in order, which matters because each call redraws. The
        // second message leaves no box, so the sixteen of the first were removed.
        Assert.Equal([16, 0], ((int[])[10000, 5000]).Select(side => Show(side, many)).ToList());

        view.DestroyNow();
        Assert.Equal(0, Show(10000, many));

        static Node Template() => new("Box") { IsActive = false };

        // Pushes the event immediately, so the handler has run before the children are counted.
        int Show(int side, byte[] columns)
        {
            var message = new ShowVoxel { X = 19000, Z = 0, W = side, H = side, Voxel = ByteString.CopyFrom(columns) };
            GameEvent.Dispatcher.PushEvent(GameEventID.SHOW_VOXEL_POSITION, message, immediately: true);
            return view.Node.Children.Count;
        }
    }

    [Fact]
    public void Walkable_marks_lie_flat_and_spans_of_the_older_layout_stand_on_what_is_below_them()
    {
        ListenerVoxel view = new Node("Voxels").Add<ListenerVoxel>();
        (view.BlockedBox, view.WalkableBox) = (new Node("Blocked"), new Node("Walkable"));
        GameEvent.Dispatcher.AddReceiver(1, view.ShowWalkablePoint);
        byte[] bytes = [9, 0, 0, 1, 8, 2, 2, 0, 4, 0, 0];

        GameEvent.Dispatcher.PushEventForDebug(1, [1f, 2f, 3f], 3, immediately: true);
        view.DrawWalkable(bytes, 3, 1f, 10f, 3f);
        // Two marks and three spans are five draws but give four boxes: one of the spans draws
        // nothing.
        Array.ForEach([0, 1, 3], span => view.DrawBlockedSpan(span, bytes, 1, 1f, 10f, 3f));

        Assert.Equal(
            [("Walkable", 2f, 0.01f), ("Walkable", 18f, 0.01f), ("Blocked", 11.5f, 1f), ("Blocked", 10.5f, 1f)],
            view.Node.Children.Select(box => (box.Name, box.Position.Y, box.LocalScale.Y)));
        Assert.All(view.Node.Children, box => Assert.Equal((1f, 3f), (box.Position.X, box.Position.Z)));
    }

    /// <summary>
    /// Writes each word as four big-endian bytes, whatever the machine's own byte order.
    /// </summary>
    private static byte[] FileOf(params int[] words)
    {
        byte[] file = new byte[words.Length * sizeof(int)];
        for (int i = 0; i < words.Length; i++)
        {
            BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(i * sizeof(int)), words[i]);
        }

        return file;
    }

    private void Load(params int[] words) => Grid.Init(_engine.Files.Write("level.bitmap", FileOf(words)));
}
