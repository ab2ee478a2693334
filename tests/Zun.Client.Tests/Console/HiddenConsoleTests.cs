/*
 * Holds a touch on a console that is not enabled and measures the managed memory that fifty frames
 * cost; the frames run twice and the second run has to come to exactly zero.
 */
using Zun.DebugConsole;

namespace Zun.Client.Tests.DebugConsole;

public sealed class HiddenConsoleTests : TestEngine
{
    [Fact]
    public void A_hidden_console_allocates_nothing_while_it_watches_for_the_swipe()
    {
        GameConsole console = new Node("GameConsole", new Node("Main")).Add<GameConsole>();
        ConsoleManager.Instance.Init(GameModuleType.SYSTEM);
        Step();
        ConsoleManager.Instance.ToggleConsole();
        this.Press(new Vector2(5f, 715f));

        long AllocatedByFrames()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 50; i++)
            {
                Step();
                ConsoleManager.Instance.Update();
            }

            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Thrown away: first calls can allocate once for good, which is not a cost of each frame.
        AllocatedByFrames();
        Assert.False(console.Enabled);
        Assert.Equal(0, AllocatedByFrames());
    }
}
