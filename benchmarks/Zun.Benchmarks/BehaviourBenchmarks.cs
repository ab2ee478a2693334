/*
 * Times an engine step with 10,000 behaviours alive, whose three callbacks only add one to a
 * field, so that nearly all the time goes to reaching them.
 */
namespace Zun.Benchmarks;

/// <summary>What the frame spends on calling behaviours, apart from what they do.</summary>
public class BehaviourBenchmarks
{
    private TestEngine _engine = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _engine = new TestEngine();
        for (int i = 0; i < 10_000; i++)
        {
            new Node("Counter").Add<Counter>();
        }
    }

    [GlobalCleanup]
    public void CleanUp() => _engine.Dispose();

    [Benchmark]
    public void FrameOf10000CountingBehaviours() => _engine.Step();

    private sealed class Counter : Behaviour
    {
        /// <summary>
        /// Shared by the three callbacks, which gives each a small but real effect.
        /// </summary>
        private int _calls;

        protected override void FixedUpdate() => _calls++;

        protected override void Update() => _calls++;

        protected override void LateUpdate() => _calls++;
    }
}
