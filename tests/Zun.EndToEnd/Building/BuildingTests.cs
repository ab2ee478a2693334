/*
 * Plays building sessions against a local server, mostly through the key presses and camera moves
 * of BuildingSite. Each test gets a fresh level, and calls Enter before the player builds. The
 * game runs in steps, so tests wait with RunUntil for a state or a text to arrive before they act
 * on it. The last test goes round the player's client and sends its build requests straight over
 * the wire.
 */
using Zun.Engine.Input;
using Zun.GameData;
using Zun.GameScene;
using Zun.GameWorld;
using Zun.LocalServer.Game;
using Zun.Protocol;
using static Zun.EndToEnd.Building.BuildingSite;

namespace Zun.EndToEnd.Building;

public sealed class BuildingTests : IDisposable
{
    private readonly TestGame _game = TestGame.InLevel();
    private readonly BuildingSite _site;

    public BuildingTests() => _site = new BuildingSite(_game);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_hut_goes_up_is_furnished_blocks_the_player_and_comes_down_again()
    {
        _site.Enter();
        Assert.Equal(4f, CameraController.Instance!.GetDistance());
        BuildUnit floor = _site.Build(Foundation, Middle);
        // The order matters: walls need the foundation and the roof needs a wall, or the pieces
        // find no place.
        BuildUnit[] walls = [_site.Build(Wall, West), _site.Build(Wall, North), _site.Build(Wall, South)];
        BuildUnit roof = _site.Build(Roof, Middle);
        BuildUnit bed = _site.Build(Bed, Middle, turns: 2);
        _game.Step(2);
        Assert.Equal([3, 0, 2], walls.Select(wall => wall.GetDirection()));
        Assert.Equal(BuildType.Furniture, bed.buildType);
        Assert.Equal(1, bed.tableId);
        Assert.Equal(1, bed.GetDirection());

        Assert.True(_game.WalkTo(-12f, 2.2f));
        // The west wall stands at x = -17, so this walk is meant to fail and gets just four
        // seconds. The player must end within one unit of the wall, on the foundation at height
        // 0.2.
        Assert.False(_game.WalkTo(-20f, 2.1f, seconds: 4));
        Assert.InRange(TestPlayer.Position.X, West.X, West.X + 1f);
        Assert.Equal(0.2f, TestPlayer.Position.Y, 0.05f);

        Assert.True(_game.WalkTo(-11f, 1.5f));
        _site.AskToRemove(floor, Middle + new Vector3(1f, 0.2f, 0.6f));
        _game.RunUntil(() => _game.Shows("Something else rests on that"));
        Assert.True(_game.Shows("Foundation"));

        // Taken down from the top, since the foundation cannot go while something rests on it.
        Array.ForEach([bed, roof, .. walls, floor], _site.Remove);
        Assert.True(_game.WalkTo(-20f, 1f));
        Assert.Empty(_game.Server.Game.Get<Builders>().Plot.Pieces);
    }

    [Fact]
    public void A_ghost_that_finds_no_place_says_why_and_beside_a_placed_foundation_another_fits()
    {
        _site.Enter();
        _site.Build(Foundation, Middle);

        // The new ghost comes where the last one went, on the cell that is now taken.
        _game.RunUntil(() => Manager.GetPreBuildUnit() is { buildState: BuildState.BS_Fixing });
        _game.RunUntil(() => _game.Shows("The foundation there is in the way"));

        // Aims above the horizon, where the line of sight meets no ground.
        CameraController.Instance!.SetVectorDir(new Vector3(-1f, 0.6f, 0f).Normalized());
        _game.RunUntil(() => _game.Shows("Look lower, at the ground"));

        _site.LookAt(new Vector3(-12f, 0f, -4.5f));
        _game.RunUntil(() => _game.Shows("Look at the plot"));

        // Cells are three units wide, so this is the middle of the next cell to the west.
        Vector3 beside = Middle - new Vector3(3f, 0f, 0f);
        Assert.Equal(0f, Vector3.Distance(beside, _site.Hold(Foundation, beside).GetPosition()), 0.01f);
        // Both hints seen above begin with this word, so one check rules out either.
        Assert.False(_game.Shows("Look"));
    }

    [Fact]
    public void Walking_off_the_plot_ends_building_and_gives_the_weapons_back()
    {
        _site.Enter();
        _game.RunUntil(() => WorldManager.Instance.GetModeId() == (int)EmIdleMode.Building);
        Assert.False(_game.Shows("Rifle"));

        _game.WalkTo(0f, 0f);

        _game.RunUntil(() => _game.Shows("Rifle"));
        Assert.Null(Manager.GetPreBuildUnit());
        Assert.Equal(2f, CameraController.Instance!.GetDistance(), 0.1f);
        Assert.False(_game.Shows("Build"));
    }

    [Fact]
    public void Escape_ends_building_as_its_own_key_does()
    {
        _site.Enter();
        // Without this wait the check after the key could pass at once, before building mode had
        // begun.
        _game.RunUntil(() => WorldManager.Instance.GetModeId() == (int)EmIdleMode.Building);

        _game.Tap(Key.Escape);

        _game.RunUntil(() => WorldManager.Instance.GetModeId() != (int)EmIdleMode.Building, "Escape ends building");
        _game.RunUntil(() => _game.Shows("Rifle") && Manager.GetPreBuildUnit() is null);
    }

    [Fact]
    public void Scripts_find_the_cell_under_a_position_and_ask_what_it_takes()
    {
        // CalCellIndex answers in two ways: a position gives an array of cell indexes, and an
        // index gives the cell, or nil for 16. The offset check leaves out the height.
        Assert.Equal("1,true,true,false,true,nil", TestScripts.RunLua("""
            local plot, middle = csscene:GetBuildHelper(), CS.Vector3(-15.5, 0, 1.5)
            local touched = plot:CalCellIndex(middle)
            local cell = plot:CalCellIndex(touched[0])
            local offset = cell:GetCellPosition() - middle
            return touched.Length, offset.x == 0 and offset.z == 0, cell:CheckStructureType(65), cell:CheckStructureType(2),
                cell:CheckCreateStructure(1), plot:CalCellIndex(16)
            """));
    }

    [Fact]
    public void After_a_lost_connection_the_hut_stands_once_and_building_goes_on()
    {
        _site.Enter();
        _site.Build(Foundation, Middle);
        _site.Build(Bed, Middle);

        // Stopping the server clears the client's pieces. After the restart they come back from
        // the server, and a count of exactly 2 shows that none was doubled.
        _game.Server.Game.Stop();
        _game.RunUntil(() => Placed.Count == 0);
        _game.Server.Game.Start();
        _game.RunUntil(() => Placed.Count == 2 && TestPlayer.IsInLevel);
        _game.RunUntil(() => WorldManager.Instance.GetModeId() == (int)EmIdleMode.Normal);

        _site.Enter();
        _site.Build(Wall, West);
        Assert.Equal(3, Placed.Count);
    }

    [Fact]
    public void The_game_master_sees_a_wall_as_voxels()
    {
        _site.Enter();
        _site.Build(Foundation, Middle);
        BuildUnit wall = _site.Build(Wall, West);
        Node view = Stage.Get<ListenerVoxel>()!.Node;

        TestScripts.RunLua("Net.send('C2SGmCommand', { gmCommand = 'voxels' })");

        _game.RunUntil(() => view.Children.Count > 1);
        Node[] boxes = [.. view.Children.Where(box => box.IsActive)];
        Assert.Equal(2 * 12, boxes.Length);
        Assert.All(boxes, box => Assert.True(wall.Node.Get<Engine.Physics.Collider>()!.Bounds.Contains(box.Position)));
    }

    [Fact]
    public void The_server_builds_only_for_builders_at_the_plot_and_only_what_is_held_up()
    {
        using WireClient other = new WireClient(_game.Server.Game.Port).Secure();
        other.LogIn("other");
        other.Send(new LoadSceneFinish { SerialNumber = 0 });
        other.Send(new intoBuilder());
        Assert.Equal((int)BuildResult.NotBuilding, other.Receive<intoBuilderResult>().Result);
        other.Send(new C2SGmCommand { GmCommand = "teleport", Params = { "-12", "0" } });
        // Being at the plot is not enough: the first request to build was refused from afar, so it
        // has to be sent again before pieces are accepted.
        Assert.Equal(BuildResult.NotBuilding, Ask(1, Middle));
        other.Send(new intoBuilder());

        (int Row, Vector3 Place, BuildResult Result)[] requests =
        [
            (9, Middle, BuildResult.NoSuchPiece),
            (2, West, BuildResult.DoesNotFit),
            (1, West, BuildResult.DoesNotFit),
            (1, Middle + new Vector3(6f, 0f, 0f), BuildResult.DoesNotFit),
            (1, Middle, BuildResult.Done),
            (1, Middle, BuildResult.DoesNotFit),
            (3, Middle, BuildResult.DoesNotFit),
            (2, West, BuildResult.Done),
            (3, Middle, BuildResult.Done),
        ];
        // Each answer depends on the pieces placed before it, so the order is part of the test.
        // Row 2 fits at West only once row 1 stands at Middle, and row 3 is refused until that
        // wall is up. ToList sends each request once, in order.
        Assert.Equal(requests.Select(each => each.Result), requests.Select(each => Ask(each.Row, each.Place)).ToList());
        // Pieces built by another client must reach this player too; three of the requests were
        // answered with Done.
        _game.RunUntil(() => Placed.Count == 3);

        BuildResult Ask(int row, Vector3 place)
        {
            // Positions travel as whole ten-thousandths: -15.5 becomes -155000.
            var position = new ProtoVector3 { X = (int)(place.X * 10000), Y = 0, Z = (int)(place.Z * 10000) };
            other.Send(new CreateBuilder { TableId = row, Position = position, SerialNumber = 0 });
            return (BuildResult)other.Receive<CreateBuilderResult>().Result;
        }
    }
}
