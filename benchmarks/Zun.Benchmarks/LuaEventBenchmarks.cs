using Zun.Core;

namespace Zun.Benchmarks;

/// <summary>An event with numbers, from the core bus through the sample's own bus to a listener. It must not allocate.</summary>
public class LuaEventBenchmarks
{
    private const int EventId = 200500;

    private TestGame _game = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _game = TestGame.InMain();
        TestScripts.RunLua($"local sum = 0 Events.on({EventId}, function(a, b) sum = sum + a + b end)");
    }

    [GlobalCleanup]
    public void CleanUp() => _game.Dispose();

    [Benchmark]
    public void EventWithTwoNumbers() => CoreEvent.Dispatcher.PushEvent(EventId, 7, 1.5f, immediately: true);
}
