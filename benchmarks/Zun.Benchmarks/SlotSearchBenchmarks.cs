/*
 * Times FindBestBuildSlot on a manager with a square grid of floor pieces and one more unit still
 * to be placed. SetUp goes in order: the world with its template, the manager, the pieces, the
 * carrier, the ghost, then steps until a search succeeds. The benchmark itself never steps the
 * world.
 */
using Zun.GameScene;

namespace Zun.Benchmarks;

/// <summary>What the ghost's search for a slot costs each frame, amid a floor of 3 m pieces with five slots each.</summary>
public class SlotSearchBenchmarks
{
    private const int Floor = 1;

    private const string FloorTemplate = """
        {
          "components": {
            "StaticObject": {}, "BuildUnit": { "connects": ["Foot"], "slots": ["North", "East", "South", "West", "Middle"] }
          },
          "children": {
            "Foot": { "position": [0, -1, 0], "components": { "BuildConnect": { "owner": "/" } } },
            "North": { "position": [0, 0, 1.5], "components": { "BuildSlot": { "owner": "/", "slotFlag": 1 } } },
            "East": { "position": [1.5, 0, 0], "components": { "BuildSlot": { "owner": "/", "slotFlag": 1 } } },
            "South": { "position": [0, 0, -1.5], "components": { "BuildSlot": { "owner": "/", "slotFlag": 1 } } },
            "West": { "position": [-1.5, 0, 0], "components": { "BuildSlot": { "owner": "/", "slotFlag": 1 } } },
            "Middle": { "components": { "BuildSlot": { "owner": "/", "slotFlag": 1 } } }
          }
        }
        """;

    private TestWorld _world = null!;
    private BuildManager _manager = null!;

    [Params(45, 450)]
    public int Pieces { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _world = new TestWorld(new TestTables(), ("1.node.json", FloorTemplate));
        _manager = new Node("Plot").Add<BuildManager>();
        _world.Step();
        // The smallest square that holds all pieces: 45 give a side of 7, 450 a side of 22. The
        // last row may stay short.
        int side = (int)MathF.Ceiling(MathF.Sqrt(Pieces));
        for (int i = 0; i < Pieces; i++)
        {
            (int row, int column) = Math.DivRem(i, side);
            // The halving drops the remainder: with a side of 7, piece 0 goes to (-9, 0, -9) and
            // piece 24 to the origin.
            _manager.CreateBuildUnit(Floor, i, 0, new Vector3(column - (side / 2), 0f, row - (side / 2)) * 3f, 0);
        }

        _manager.SetBindingTransform(new Node("Carrier"));
        _manager.CreatePreBuildUnit(Floor, 0, 0, 0);
        // A count above Pieces means the ghost is there too; a search that found nothing would
        // make the figures meaningless.
        _world.RunUntil(() => Stage.GetAll<BuildUnit>().Count > Pieces && FindBestSlot() is not null);
    }

    [GlobalCleanup]
    public void CleanUp() => _world.Dispose();

    [Benchmark]
    public BuildSlot? FindBestSlot() => _manager.FindBestBuildSlot(out _);
}
