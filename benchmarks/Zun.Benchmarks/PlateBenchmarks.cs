using Zun.Engine.UI;

namespace Zun.Benchmarks;

/// <summary>
/// A frame of a crowd's 600 plates, each a shadowed name over a bar. They are made among other objects, as the plates of
/// players who come and go are, so that they lie scattered in memory; and in a game, the rest of the frame has pushed
/// them out of the processor's caches by the time they are drawn, which the second pair does too. The frame's cost there
/// is the difference between its two cases. A frame takes half a millisecond or more, so the empty call's nanoseconds go
/// unmeasured.
/// </summary>
[MemoryDiagnoser]
[EvaluateOverhead(false)]
public class PlateBenchmarks
{
    private const int Plates = 600;

    private readonly List<RectNode> _plates = [];
    private readonly List<byte[]> _between = [];
    /// <summary>Larger than the processor's last cache.</summary>
    private readonly byte[] _elsewhere = new byte[40 << 20];
    private TestEngine _engine = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _engine = new TestEngine();
        Node canvas = TestUI.Canvas().Node;
        var random = new Random(3);
        for (int i = 0; i < Plates; i++)
        {
            RectNode plate = canvas.Box(random.Next(0, 1200), random.Next(0, 700), 160f, 32f, "Plate");
            plate.Box(0f, 10f, 160f, 22f, "Name").Add<Label>(name => (name.Text, name.Shadow) = ($"Player {i}", 0.9f));
            _between.Add(new byte[random.Next(200, 3000)]);
            plate.Box(44f, 0f, 72f, 8f, "Bar").Add<Picture>().Node.Box(0f, 0f, 50f, 8f, "Fill").Add<Picture>();
            _plates.Add(plate);
        }

        _engine.Step();
    }

    [GlobalCleanup]
    public void CleanUp() => _engine.Dispose();

    /// <summary>Each frame two plates in three walk a pixel, and one in five is parked off the screen or comes back.</summary>
    [Benchmark]
    public void FrameOfACrowd() => Walk();

    [Benchmark]
    public void FrameOfACrowdAfterTheRestOfTheFrame()
    {
        Elsewhere();
        Walk();
    }

    [Benchmark]
    public void TheRestOfTheFrameAlone() => Elsewhere();

    /// <summary>
    /// As a crowd walks about the player: every plate in front moves in each frame, a quarter are parked behind, and none
    /// comes or goes.
    /// </summary>
    [Benchmark]
    public void FrameOfAWalkingCrowd() => WalkAbout();

    [Benchmark]
    public void FrameOfAWalkingCrowdAfterTheRestOfTheFrame()
    {
        Elsewhere();
        WalkAbout();
    }

    private void Elsewhere()
    {
        for (int i = 0; i < _elsewhere.Length; i += 64)
        {
            _elsewhere[i]++;
        }
    }

    private void Walk()
    {
        int frame = Time.Frame;
        for (int i = 0; i < _plates.Count; i++)
        {
            RectNode plate = _plates[i];
            if ((i + frame) % 5 == 0)
            {
                plate.LocalPosition += new Vector3(plate.LocalPosition.X > 5000f ? -10000f : 10000f, 0f, 0f);
            }
            else if (i % 3 != 0)
            {
                plate.AnchoredPosition += new Vector2(frame % 2 == 0 ? 1f : -1f, 0f);
            }
        }

        _engine.Step();
    }

    private void WalkAbout()
    {
        int frame = Time.Frame;
        for (int i = 0; i < _plates.Count; i++)
        {
            RectNode plate = _plates[i];
            if (i % 4 == 0)
            {
                // Parked as the head plates are.
                plate.LocalPosition = plate.LocalPosition with { X = 10000f };
                plate.IsParked = true;
            }
            else
            {
                // Some wander up and back, past one another.
                float rise = i % 5 == 0 ? (frame / 60 % 2 == 0 ? 1f : -1f) : 0f;
                plate.AnchoredPosition += new Vector2(frame % 2 == 0 ? 1f : -1f, rise);
            }
        }

        _engine.Step();
    }
}
