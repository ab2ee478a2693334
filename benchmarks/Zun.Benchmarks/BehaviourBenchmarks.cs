namespace Zun.Benchmarks;

/// <summary>What the frame spends on calling behaviours, apart from what they do.</summary>
public class BehaviourBenchmarks
{
    private TestEngine _engine = null!;

    /// <summary>Whether the behaviours have nothing to do and skip the frames: a frame then walks their flags alone.</summary>
    [Params(false, true)]
    public bool Idle { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _engine = new TestEngine();
        for (int i = 0; i < 10_000; i++)
        {
            new Node("Counter").Add<Counter>().Idle = Idle;
        }
    }

    [GlobalCleanup]
    public void CleanUp() => _engine.Dispose();

    [Benchmark]
    public void FrameOf10000CountingBehaviours() => _engine.Step();

    private sealed class Counter : Behaviour
    {
        private int _calls;

        public bool Idle
        {
            set => SkipsFrames = value;
        }

        protected override void FixedUpdate() => _calls++;

        protected override void Update() => _calls++;

        protected override void LateUpdate() => _calls++;
    }
}
