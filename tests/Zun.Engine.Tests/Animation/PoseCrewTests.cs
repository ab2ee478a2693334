using System.Collections.Concurrent;
using Zun.Engine.Animation;

namespace Zun.Engine.Tests.Animation;

/// <summary>A crew whose helper the system holds up in the middle of a piece.</summary>
public sealed class PoseCrewTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    [Fact]
    public async Task The_main_thread_takes_over_a_piece_whose_helper_is_held_up_and_the_helper_s_work_is_dropped()
    {
        var work = new HeldUpWork(heldPiece: 0);
        var crew = new PoseCrew(work) { Helpers = 1 };
        try
        {
            crew.Open(4);
            crew.Offer(4);
            Assert.True(work.HelperIsHeld.Wait(Patience), "the helper never claimed the first piece");
            crew.Close();

            var writing = Task.Run(() =>
            {
                for (int piece = 0; piece < 4; piece++)
                {
                    crew.WaitFor(piece);
                }
            });

            // Times out if the main thread waits for the held-up helper.
            await writing.WaitAsync(Patience);
        }
        finally
        {
            work.Release.Set();
        }

        crew.Settle();
        Assert.Equal(["built 1", "built 2", "built 3", "taken over 0"], work.Done.Order());
    }

    /// <summary>Builds every piece at once, but for the one given, which the helper that claims it is stuck in.</summary>
    private sealed class HeldUpWork(int heldPiece) : IPieceWork
    {
        public ManualResetEventSlim HelperIsHeld { get; } = new();

        public ManualResetEventSlim Release { get; } = new();

        public ConcurrentQueue<string> Done { get; } = [];

        public void Build(int piece) => Done.Enqueue($"built {piece}");

        public void BuildApart(int piece, PieceRoom room)
        {
            if (piece == heldPiece)
            {
                HelperIsHeld.Set();
                Release.Wait();
            }
        }

        public void Commit(int piece, PieceRoom room) => Done.Enqueue($"built {piece}");

        public void TakeOver(int piece) => Done.Enqueue($"taken over {piece}");
    }
}
