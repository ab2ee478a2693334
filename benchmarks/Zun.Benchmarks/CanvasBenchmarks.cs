/*
 * Times a frame of one canvas in three states: nothing changed, one tile moved, and fifty tiles
 * moved. SetUp fills the canvas, and the moving benchmarks shift tiles just before they step the
 * engine, so the step has to deal with the change.
 */
using Zun.Engine.UI;

namespace Zun.Benchmarks;

/// <summary>A canvas of 500 graphics: 250 tiles, each with a caption.</summary>
[MemoryDiagnoser]
public class CanvasBenchmarks
{
    private TestEngine _engine = null!;
    private readonly List<RectNode> _tiles = [];
    /// <summary>
    /// After SetUp this is the last tile made, in column 9 of row 24.
    /// </summary>
    private RectNode _tile = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _engine = new TestEngine();
        Node root = TestUI.Canvas().Node;
        for (int i = 0; i < 250; i++)
        {
            // Integer division picks the row: tile 23 goes to column 3 of row 2, at (384, 56).
            _tile = root.Box(i % 10 * 128f, i / 10 * 28f, 120f, 24f);
            _tile.Add<Picture>();
            _tile.Box(0f, 0f, 120f, 24f).Add<Label>().Text = "Caption";
            _tiles.Add(_tile);
        }
    }

    [GlobalCleanup]
    public void CleanUp() => _engine.Dispose();

    [Benchmark]
    public void StillFrame() => _engine.Step();

    [Benchmark]
    public void FrameWithOneTileMoving()
    {
        _tile.AnchoredPosition = _tile.AnchoredPosition with { X = Time.Frame % 1000 };
        _engine.Step();
    }

    /// <summary>Like the plates of a walking crowd: every fifth tile moves a pixel in each frame.</summary>
    [Benchmark]
    public void FrameWithFiftyTilesMoving()
    {
        for (int i = 0; i < _tiles.Count; i += 5)
        {
            // The sign alternates with the frame's parity, so tiles sway instead of drifting away.
            _tiles[i].AnchoredPosition += new Vector2(Time.Frame % 2 == 0 ? 1f : -1f, 0f);
        }

        _engine.Step();
    }
}
