/*
 * Places, moves and removes building pieces on a small grid and checks how their connects link to
 * slots. The constructor builds the grid by hand and binds the manager to a carrier node, whose
 * position steers the ghost, that is, the piece not yet placed. Pieces load over several frames,
 * so Place and MakeGhost step the world until the piece has arrived; tests about overlapping
 * requests call the manager directly instead. Furniture shown by the world uses the same template
 * but belongs to the world, and several tests guard that border.
 */
using Zun.Client.Tests.World;
using Zun.Engine.Physics;
using Zun.Game.AreaTrigger;
using Zun.GameData;
using Zun.GameScene;
using Zun.GameWorld;
using Zun.ObjectPool;
using Zun.OrvelServerUtilUI.Editor;
using static Zun.GameScene.BuildConnect.BindingMode;

namespace Zun.Client.Tests.Scene;

/// <summary>A grid of three by two cells of 1 m, and one kind of block, which stands on a cell or on another block.</summary>
public sealed class BuildManagerTests : IDisposable
{
    /// <summary>
    /// The numbers are also the names of the template files given to the range, and Block serves as
    /// both entity and resource id.
    /// </summary>
    private const int Block = 2, Plain = 3;

    /// <summary>
    /// Top lies 3 m above the origin, so a block placed 3 m higher has its Foot exactly on it. Foot
    /// and Top share the same tilt as the ground slots, which lets them face the same way.
    /// </summary>
    private const string BlockTemplate = """
        {
          "layer": "EntityBuild",
          "components": {
            "StaticObject": {}, "Outline": {},
            "BuildUnit": { "buildUnitType": 1, "buildType": "Furniture", "connects": ["Foot"], "slots": ["Top"] }
          },
          "children": {
            "Body": { "components": { "BoxCollider": { "center": [0, 1.5, 0], "size": [0.8, 3, 0.8] } } },
            "Foot": { "rotation": [-90, 0, 0], "components": { "BuildConnect": { "owner": "/" } } },
            "Top": {
              "position": [0, 3, 0], "rotation": [-90, 0, 0], "components": { "BuildSlot": { "owner": "/", "slotFlag": 2 } }
            }
          }
        }
        """;

    private readonly ShootingRange _range = new(
        tables => tables.Add("Entity", new { id = Block, type = 1, rootRes = Block, layer = Layers.Default }),
        ("2.node.json", BlockTemplate),
        ("3.node.json", """{ "components": { "StaticObject": {} } }"""));

    private readonly BuildManager _manager;
    /// <summary>
    /// The carrier starts far from the grid, so a new ghost finds no slot until a test moves the
    /// carrier.
    /// </summary>
    private readonly Node _carrier = new("Carrier") { Position = new Vector3(50f, 0f, 0f) };

    public BuildManagerTests()
    {
        _manager = new Node("Plot").Add<BuildManager>();
        (_manager.horizontalSize, _manager.verticalSize) = (3, 2);
        // Three by two cells need six entries, given row by row along x.
        _manager.FillBuildCells([.. Enumerable.Range(0, 6).Select(NewCell)]);
        _manager.SetBindingTransform(_carrier);
        World.Step();
    }

    private TestWorld World => _range.World;

    private static List<BuildUnit> Shown => Stage.GetAll<BuildUnit>();

    public void Dispose() => _range.Dispose();

    [Fact]
    public void Blocks_link_in_whichever_order_they_come_and_a_removed_one_frees_both_sides()
    {
        // The upper block comes while nothing is below it and stays unlinked. The lower one then
        // has to link both ways: its foot to the ground and its top to the block already waiting.
        BuildUnit upper = Place(11, MiddleOf(0) + new Vector3(0f, 3f, 0f));
        BuildUnit lower = Place(10, MiddleOf(0));
        Assert.True(lower.Connects[0].HasLinkSlot(Ground(0)) && upper.Connects[0].HasLinkSlot(lower.Slots[0]));
        Assert.False(Ground(1).HasConnect());

        _manager.RemoveBuildUnit(10);

        // Taking the lower block away frees the ground slot and the foot of the block above, which
        // itself stays where it is.
        Assert.False(Ground(0).HasConnect() || upper.Connects[0].HasLinkSlot(lower.Slots[0]));
        Assert.Equal([upper], Shown);
    }

    [Fact]
    public void A_load_that_was_overtaken_or_is_no_piece_goes_back_to_the_pool()
    {
        // No frame is stepped between these calls, so they overtake each other while loading: 10
        // is removed, 11 is asked for twice and its later position must win, the ghost is
        // withdrawn, and 12 loads something that is no piece.
        _manager.CreateBuildUnit(Block, 10, 0, MiddleOf(0), 0);
        _manager.RemoveBuildUnit(10);
        _manager.CreateBuildUnit(Block, 11, 0, MiddleOf(1), 0);
        _manager.CreateBuildUnit(Block, 11, 0, MiddleOf(2), 0);
        _manager.CreatePreBuildUnit(Block, 0, 0, 0);
        _manager.RemovePreBuildUnit();
        _manager.CreateBuildUnit(Plain, 12, 0, MiddleOf(3), 0);

        World.RunUntil(() => Shown.Count > 0 && World.HasLogged("without BuildUint Component[3]"));

        // Both templates carry a StaticObject, so a single one on the stage shows that all other
        // loads were given back.
        Assert.Equal(MiddleOf(2), Assert.Single(Stage.GetAll<StaticObject>()).Node.Position);
        Assert.Null(_manager.GetPreBuildUnit());
    }

    [Fact]
    public void The_ghost_snaps_to_the_nearest_free_slot_and_sticks_until_that_is_out_of_reach()
    {
        Place(10, MiddleOf(0));
        BuildUnit ghost = MakeGhost();
        _range.Listen(GameEventID.ON_CREATE_REFRESH);

        // Cell 0 is taken, so the ghost goes to the free slot of cell 1, 0.8 m from the carrier.
        Assert.Equal((MiddleOf(1), "100005"), CarryTo(MiddleOf(0) + new Vector3(0.2f, 0f, 0f)));
        // Cell 1 is now about 1.4 m away, which is still within reach. The ghost stays there
        // although a free slot lies right at the carrier, and no event is raised.
        Assert.Equal((MiddleOf(1), ""), CarryTo(MiddleOf(5)));
        Assert.Equal(BuildState.BS_Fixed, ghost.buildState);

        ghost = MakeGhost();
        // A new ghost does not inherit the hold on cell 1; it takes the slot at the carrier.
        Assert.Equal((MiddleOf(5), "100005"), CarryTo(MiddleOf(5)));
        ghost = MakeGhost();
        Assert.Equal((MiddleOf(5), "100005"), CarryTo(MiddleOf(5)));
        // With every slot out of reach the ghost follows the carrier itself and returns to the
        // unfixed state.
        Assert.Equal((new Vector3(9f), "100005"), CarryTo(new Vector3(9f)));
        Assert.Equal(BuildState.BS_Fixing, ghost.buildState);

        (Vector3, string) CarryTo(Vector3 position)
        {
            // Only the carrier is moved; the manager moves the ghost through the binding made in
            // the constructor.
            _carrier.Position = position;
            string heard = _range.TakeHeard();
            return (ghost.GetPosition(), heard);
        }
    }

    [Theory]
    [InlineData(BM_None, -90f, 0f)]
    [InlineData(BM_None, 0f, 60f)]
    [InlineData(BM_Up, -90f, 270f)]
    [InlineData(BM_Forward, 0f, 90f)]
    [InlineData(BM_Back, 0f, 270f)]
    [InlineData(BM_Left, 0f, 0f)]
    [InlineData(BM_Right, 0f, 180f)]
    public void A_piece_turns_by_its_mode_and_its_connect_meets_the_slot(BuildConnect.BindingMode mode, float pitch, float yaw)
    {
        BuildUnit piece = Place(10, Vector3.Zero);
        (BuildConnect connect, BuildSlot slot) = (piece.Connects[0], Ground(4));
        (piece.Node.Euler, slot.Node.Euler) = (new Vector3(0f, 45f, 0f), new Vector3(pitch, 90f, 0f));
        // The connect sits off the piece's origin and has a turn of its own, so the piece must be
        // turned first and then shifted by the turned offset for the two points to meet.
        connect.Node.SetLocalPose(new Vector3(1f, 2f, 3f), Rotations.FromEuler(0f, 30f, 0f));
        connect.bindingMode = mode;

        _manager.BindingConnectToSlot(connect, slot);

        // The slot has yaw 90. With pitch 0, BM_None gives 60, because the connect adds its own
        // 30; the forward, back, left and right modes give 90, 270, 0 and 180, ignoring those 30.
        // The piece's earlier yaw of 45 leaves no trace.
        Assert.Equal(0f, Rotations.Angle(Rotations.FromEuler(0f, yaw, 0f), piece.Node.Rotation), 0.1f);
        Assert.Equal(0f, Vector3.Distance(slot.GetPosition(), connect.GetPosition()), 1e-4f);
    }

    [Theory]
    [InlineData(1, 59f, true)]
    [InlineData(1, 61f, false)]
    [InlineData(2, 0f, false)]
    [InlineData(65, 0f, true)]
    public void A_slot_accepts_another_piece_of_its_types_that_faces_its_way(short type, float tilt, bool isAccepted)
    {
        BuildUnit piece = Place(10, new Vector3(9f));
        (piece.buildUnitType, piece.Node.Euler) = (type, new Vector3(tilt, 0f, 0f));

        // The slot's flag of 2 has only bit 1 set, so type 1 fits and type 2 does not. Type 65
        // fits because a shift count wraps, and 65 comes down to 1. The limit for the tilt lies
        // between 59 and 61 degrees.
        Assert.Equal(isAccepted, Ground(0).EnableConnect(piece.Connects[0]));
        // A piece's own slot refuses its connect in every row, also where the ground accepts it.
        Assert.False(piece.Slots[0].EnableConnect(piece.Connects[0]));
    }

    /// <summary>
    /// Cells are numbered z times 3 plus x. The point (2, 1) is a corner shared by cells 5, 4, 2
    /// and 1, while (1, 0) lies on the border and touches only 1 and 0. The far border at z = 2 is
    /// already outside, and a point outside gives an empty array.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1.5f, new[] { 4 })]
    [InlineData(2f, 1f, new[] { 5, 4, 2, 1 })]
    [InlineData(1f, 0f, new[] { 1, 0 })]
    [InlineData(0f, 1f, new[] { 3, 0 })]
    [InlineData(-0.1f, 1f, new int[0])]
    [InlineData(1f, 2f, new int[0])]
    public void A_position_gives_each_cell_that_it_touches_once(float x, float z, int[] cells) =>
        Assert.Equal(cells, _manager.CalCellIndex(new Vector3(x, 0f, z)));

    [Theory]
    [InlineData(0, 5, false)]
    [InlineData(1, 5, true)]
    [InlineData(1, 4, false)]
    [InlineData(2, 4, true)]
    [InlineData(3, 5, false)]
    public void A_cell_takes_nothing_one_kind_of_structure_or_any(int cellType, int structureType, bool isAllowed)
    {
        BuildCell cell = _manager.CalCellIndex(0)!;
        // The lookup by index gives the grid's own cell, so the type set here is the one the check
        // reads.
        cell.type = cellType;

        Assert.Equal(isAllowed, cell.CheckCreateStructure(structureType));
    }

    [Fact]
    public void The_area_heeds_only_the_player_and_a_change_is_told_twice()
    {
        // The listener is called directly, with no need for bodies to cross in the physics.
        ITriggerListener area = new Node("Area").Add<BuildAreaTrigger>();
        (Collider player, Collider other) = (_range.PlayerView.Node.Get<Collider>()!, new Node("Other").Add<BoxCollider>());
        World.Step();
        _range.Listen(GameEventID.BUILD_AREA_CHANGE);

        Assert.Equal((false, ""), After(area.OnEntered, other));
        Assert.Equal((true, "100025 100025"), After(area.OnEntered, player));
        // A crossing by the player raises one event in any case and a second only when the state
        // changes, so listeners must cope with repeats.
        Assert.Equal((true, "100025"), After(area.OnEntered, player));
        Assert.Equal((false, "100025 100025"), After(area.OnLeft, player));

        (bool, string) After(Action<Collider> cross, Collider visitor)
        {
            cross(visitor);
            return (_manager.IsInBuildArea(), _range.TakeHeard());
        }
    }

    [Fact]
    public void The_grid_editor_finds_the_manager_by_the_name_of_its_node()
    {
        EditGrid.Instance.Init();
        // The manager exists, but on a node called Plot, so the search by name finds nothing and
        // gives null.
        Assert.Null(EditGrid.Instance.BuildManager);

        _manager.Node.Name = "BuildManager";
        EditGrid.Instance.Init();
        Assert.Same(_manager, EditGrid.Instance.BuildManager);
    }

    [Fact]
    public void A_ray_selects_a_piece_and_hangs_the_label_on_it_except_while_there_is_a_ghost()
    {
        BuildUnit piece = Place(10, MiddleOf(0));
        _range.Listen(GameEventID.ON_SELECT_BUILDER);
        (Ray at, Ray past) = (new Ray(new Vector3(0.5f, 1f, -5f), Vectors.Forward), new Ray(Vector3.Zero, Vectors.Down));

        // The ray meets the front of the block at z = 0.1, about 5.1 m away and within the 12 m
        // given. The second call hits the same piece and must not raise the event again.
        _manager.CheckAndRefreshRaycast(at, 12f);
        _manager.CheckAndRefreshRaycast(at, 12f);
        piece.SetColor(Color.White);
        Assert.Equal("100003", _range.TakeHeard());
        Assert.Equal(piece.Node, _range.Hud.FindCareTransform());

        MakeGhost();
        // This ray starts at the corner of the grid and misses the body, which begins 0.1 m
        // further in. While a ghost exists, the miss must not clear the selection.
        _manager.CheckAndRefreshRaycast(past, 12f);
        Assert.Same(piece, _manager.GetInteractBuildUnit());

        _manager.RemovePreBuildUnit();
        // Without the ghost the same miss does clear it, along with the label and the outline.
        _manager.CheckAndRefreshRaycast(past, 12f);
        Assert.Null(_range.Hud.FindCareTransform());
        Assert.False(piece.Node.Get<Engine.Rendering.Outline>()!.Enabled);
    }

    [Fact]
    public void Furniture_links_where_it_stands_and_unlinks_as_it_goes_whatever_layer_its_row_gave_it()
    {
        // The second piece gets the first one's view out of the pool.
        foreach (long guid in (long[])[20, 21])
        {
            EntityObject view = World.Show(guid, Block, EntityType.ENTITY_TYPE_SCENEFURNITURE);
            view.SetPosition(MiddleOf(0));
            // The second move must release the slot of cell 0 before the piece links to cell 1.
            view.SetPosition(MiddleOf(1));
            Assert.Equal(guid, Assert.Single(Shown).guid);
            Assert.False(Ground(0).HasConnect());
            Assert.True(Ground(1).HasConnect());

            WorldManager.Instance.RemoveEntity(guid);

            // If the link outlived the view, the pooled view would carry it over to the next
            // piece.
            Assert.False(Ground(1).HasConnect());
        }
    }

    [Fact]
    public void A_reset_clears_the_structures_but_leaves_furniture_to_the_world()
    {
        EntityObject furniture = World.Show(20, Block, EntityType.ENTITY_TYPE_SCENEFURNITURE);
        Place(10, MiddleOf(0));
        _manager.SetInBuildArea(true);

        _manager.Reset();

        // Only the block that the manager itself placed is cleared.
        Assert.Same(furniture.Node, Assert.Single(Shown).Node);
        // The reset must leave one root for the pieces, neither none nor a second beside the old
        // one.
        Assert.Single(_manager.Node.Children, child => child.Name == "BuildUnitRoot");
        Assert.False(_manager.IsInBuildArea() || Ground(0).HasConnect());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Removing_or_replacing_a_placed_guid_leaves_the_worlds_furniture_to_the_world(bool replace)
    {
        EntityObject furniture = World.Show(20, Block, EntityType.ENTITY_TYPE_SCENEFURNITURE);

        if (replace)
        {
            // The guid is already in use by the world's furniture, so the manager must keep its
            // own piece under the same number without touching the other.
            _manager.CreateBuildUnit(Block, 20, 0, MiddleOf(2), 0);
            World.RunUntil(() => Shown.Exists(unit => unit.Node.Position == MiddleOf(2)));
        }
        else
        {
            _manager.RemoveBuildUnit(20);
        }

        Assert.False(furniture.IsInPool());
        // Had the furniture been wrongly given back, the pool could hand its node to this ghost.
        Assert.NotSame(furniture.Node, MakeGhost().Node);
        // The ghost made on the line above is counted too: furniture and ghost make two, and the
        // placed piece makes three.
        Assert.Equal(replace ? 3 : 2, Shown.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_piece_placed_over_furniture_stays_linked_when_the_world_moves_or_removes_that_furniture(bool remove)
    {
        EntityObject furniture = World.Show(20, Block, EntityType.ENTITY_TYPE_SCENEFURNITURE);
        _manager.CreateBuildUnit(Block, 20, 0, MiddleOf(2), 0);
        World.RunUntil(() => Shown.Exists(unit => unit.Node.Position == MiddleOf(2)));
        // Both pieces may carry guid 20, so the placed one is picked by its position.
        BuildUnit piece = Shown.Single(unit => unit.Node.Position == MiddleOf(2));

        furniture.SetPosition(MiddleOf(0));
        if (remove)
        {
            WorldManager.Instance.RemoveEntity(20);
        }

        Assert.True(piece.Connects[0].HasLinkSlot(Ground(2)));
        // The furniture stands on cell 0 now but takes no link there, as the placed piece holds
        // the links for this guid.
        Assert.False(Ground(0).HasConnect());
        _manager.RemoveBuildUnit(20);
        Assert.False(Ground(2).HasConnect() || Shown.Contains(piece));
    }

    [Theory]
    [InlineData(5, 1)]
    [InlineData(-1, 0)]
    public void Directions_wrap_and_a_negative_one_turns_nothing(int given, int faced) =>
        Assert.Equal(faced, Place(10, Vector3.Zero, given).GetDirection());

    /// <summary>
    /// Cell 4, for example, is column 1 of row 1, and its middle is (1.5, 0, 1.5).
    /// </summary>
    private static Vector3 MiddleOf(int cell) => new((cell % 3) + 0.5f, 0f, (cell / 3) + 0.5f);

    private static BuildCell NewCell(int index)
    {
        // The pitch of -90 turns the slot to face upwards, as the Foot of a block does.
        var node = new Node("Cell") { Position = MiddleOf(index), Euler = new Vector3(-90f, 0f, 0f) };
        return node.Add<BuildCell>(cell => cell.slot = node.Add<BuildSlot>(slot => slot.slotFlag = 2));
    }

    /// <summary>
    /// The index must lie within 0 to 5, since a missing cell is not checked for.
    /// </summary>
    private BuildSlot Ground(int cell) => _manager.CalCellIndex(cell)!.slot!;

    private BuildUnit Place(long guid, Vector3 position, int direction = 0)
    {
        _manager.CreateBuildUnit(Block, guid, 0, position, direction);
        World.RunUntil(() => Shown.Exists(unit => unit.guid == guid));
        // Single throws if two pieces share the guid, so this helper does not suit a guid that
        // furniture already uses.
        return Shown.Single(unit => unit.guid == guid);
    }

    private BuildUnit MakeGhost()
    {
        _manager.CreatePreBuildUnit(Block, 0, 0, 0);
        // The ghost stays null until its template has loaded.
        World.RunUntil(() => _manager.GetPreBuildUnit() is not null);
        return _manager.GetPreBuildUnit()!;
    }
}
