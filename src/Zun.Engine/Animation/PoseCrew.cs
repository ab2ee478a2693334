using System.Diagnostics;
using System.Runtime.CompilerServices;
using Zun.Engine.Platform;

namespace Zun.Engine.Animation;

/// <summary>
/// Threads that help the main thread build a crowd's poses. The work comes in numbered pieces, offered as the main thread
/// finds them, which the helpers claim from the first on. The main thread, which writes the pieces in order, builds the next
/// itself if no helper has claimed it, and while a helper still builds the one it waits for, claims pieces from the last
/// back; so a helper that starts late only helps less, and the pass ends when every piece is built.
/// </summary>
/// <remarks>
/// A helper builds its piece apart and commits it at the end (<see cref="IPieceWork"/>), so that the main thread can take
/// over a piece whose helper the system has held up, and waits for no helper much longer than a piece takes. The helpers are
/// threads of their own, kept for the process and each woken by its own signal: the pool wakes its threads one after
/// another, and one busy with other work would come when the pass is over.
/// </remarks>
internal sealed class PoseCrew
{
    /// <summary>Pauses of the processor between two looks at a piece that the main thread waits for.</summary>
    private const int Spins = 16;

    /// <summary>Threads that a crew may ask to help. By default it leaves two processors to the main thread and others.</summary>
    private const int MostHelpers = 3;

    /// <summary>A piece's building takes some tens of microseconds; a helper that takes this long was held up.</summary>
    private static readonly long TakeOverAfter = Stopwatch.Frequency / 5000;

    /// <summary>The crew's helpers' threads, made as they are first asked for.</summary>
    private static readonly HelperThread?[] Threads = new HelperThread?[MostHelpers];

    private readonly IPieceWork _work;
    private readonly Helper[] _helpers;

    /// <summary>
    /// The pieces of the pass that no thread has claimed: the first in the low half, and the end in the high, changed together.
    /// The end is the count offered, less those that the main thread claimed from the last back.
    /// </summary>
    private long _claims;

    /// <summary>Pieces offered but not yet built.</summary>
    private int _left;
    private volatile bool _isOpen;

    /// <summary>For each piece, the pass in which it was last built.</summary>
    private int[] _builtIn = new int[16];

    /// <summary>For each piece that a helper claimed, its pass and what became of it (<see cref="Hold"/>).</summary>
    private long[] _holds = new long[16];

    /// <summary>Helpers between claiming a piece and being done with it, committed or not.</summary>
    private int _inPieces;
    private int _pass;

    public PoseCrew(IPieceWork work)
    {
        _work = work;
        _helpers = new Helper[MostHelpers];
        for (int i = 0; i < _helpers.Length; i++)
        {
            _helpers[i] = new Helper(this);
        }

        Helpers = Math.Clamp(Environment.ProcessorCount - 2, 0, MostHelpers);
    }

    /// <summary>What became of a piece that a helper claimed.</summary>
    private enum Fate
    {
        Building = 1,
        Committing = 2,
        TakenOver = 3,
    }

    /// <summary>How many threads are asked to help; 0 builds every piece on the main thread.</summary>
    public int Helpers
    {
        get;
        set => field = Math.Clamp(value, 0, _helpers.Length);
    }

    /// <summary>
    /// Starts a pass of at most the pieces given, which come as they are known: the helpers wait for them until it is closed.
    /// It first waits for any helper still in a piece that was taken over, since the work reuses its room.
    /// </summary>
    public void Open(int most)
    {
        Settle();
        if (_builtIn.Length < most)
        {
            _builtIn = new int[Math.Max(most, _builtIn.Length * 2)];
            _holds = new long[_builtIn.Length];
        }

        _pass++;
        Volatile.Write(ref _left, 0);
        Interlocked.Exchange(ref _claims, 0L);
        _isOpen = true;
        for (int i = 0; i < Helpers; i++)
        {
            (Threads[i] ??= new HelperThread()).Wake(_helpers[i]);
        }
    }

    /// <summary>Makes the pieces up to the count given ready to claim; all are offered before the main thread waits.</summary>
    public void Offer(int pieces)
    {
        long claims = Volatile.Read(ref _claims);
        int offered = (int)(claims >> 32);
        Interlocked.Add(ref _left, pieces - offered);
        while (true)
        {
            long widened = (claims & uint.MaxValue) | ((long)pieces << 32);
            long seen = Interlocked.CompareExchange(ref _claims, widened, claims);
            if (seen == claims)
            {
                return;
            }

            claims = seen;
        }
    }

    /// <summary>
    /// Builds on the main thread what no helper has claimed yet, and returns once all that was offered is built or taken
    /// over. A helper held up in a piece taken over may still be at it, in its own room.
    /// </summary>
    public void Drain()
    {
        Work(null);
        int offered = (int)(Volatile.Read(ref _claims) >> 32);
        for (int piece = 0; piece < offered; piece++)
        {
            AwaitHelper(piece, buildsLast: false);
        }
    }

    /// <summary>Returns once no helper is in a piece, such as one held up in a piece taken over.</summary>
    public void Settle()
    {
        SpinWait waiting = default;
        while (Volatile.Read(ref _inPieces) > 0)
        {
            Pause(ref waiting);
        }
    }

    /// <summary>
    /// Returns once the piece is built, building it on the main thread if no helper has claimed it yet. While a helper builds
    /// it, the main thread builds the last pieces unclaimed, and takes it over if the helper is held up. Every piece before it
    /// must be built, and all must be offered.
    /// </summary>
    public void WaitFor(int piece)
    {
        while (Volatile.Read(ref _builtIn[piece]) != _pass)
        {
            long claims = Volatile.Read(ref _claims);
            if ((int)claims > piece)
            {
                AwaitHelper(piece, buildsLast: true);
            }
            else if (TryClaim(claims))
            {
                // Those before it are built, so one not claimed yet is the first unclaimed.
                BuildHere(piece);
            }
        }
    }

    /// <summary>Ends the pass: the helpers stop waiting once no piece is left to claim.</summary>
    public void Close() => _isOpen = false;

    private static long Hold(int pass, Fate fate) => ((long)pass << 2) | (long)fate;

    /// <summary>
    /// Pauses a thread that waits for another, and after a few pauses lets its core go for a moment without sleeping: on a busy
    /// machine, the thread waited for may be queued behind it on the same core, and a thread that only spun would hold that one
    /// off for the rest of its turn, some milliseconds.
    /// </summary>
    private static void Pause(ref SpinWait waiting) => waiting.SpinOnce(sleep1Threshold: -1);

    /// <summary>
    /// Builds pieces as they are offered: on the main thread for a null room, until none is left to claim; on a helper, in its
    /// room, for as long as the pass is open.
    /// </summary>
    private void Work(PieceRoom? room)
    {
        SpinWait waiting = default;
        while (true)
        {
            long claims = Volatile.Read(ref _claims);
            (int next, int end) = ((int)claims, (int)(claims >> 32));
            if (next < end)
            {
                waiting = default;
                if (room is null)
                {
                    if (TryClaim(claims))
                    {
                        BuildHere(next);
                    }
                }
                else
                {
                    TryBuildApart(claims, room);
                }
            }
            else if (room is null || !_isOpen)
            {
                return;
            }
            else
            {
                // The pass lasts a fraction of a millisecond: a helper that slept would come back too late.
                Pause(ref waiting);
            }
        }
    }

    /// <summary>
    /// Waits for a piece that a helper claimed, building the last unclaimed meanwhile if allowed. The main thread keeps its
    /// core until it may take the piece over: one that let it go on a busy machine would wait its turn behind other programs.
    /// </summary>
    private void AwaitHelper(int piece, bool buildsLast)
    {
        SpinWait waiting = default;
        long since = Stopwatch.GetTimestamp();
        while (Volatile.Read(ref _builtIn[piece]) != _pass)
        {
            if (buildsLast && TryBuildLast())
            {
                since = Stopwatch.GetTimestamp();
            }
            else if (Stopwatch.GetTimestamp() - since <= TakeOverAfter)
            {
                Thread.SpinWait(Spins);
            }
            else if (TryTakeOver(piece))
            {
                return;
            }
            else
            {
                // The helper is committing the piece, and may wait for this core.
                Pause(ref waiting);
            }
        }
    }

    /// <summary>Claims the next piece, as the claims stood; false if another thread claimed it first.</summary>
    private bool TryClaim(long claims) => Interlocked.CompareExchange(ref _claims, claims + 1, claims) == claims;

    /// <summary>Claims the last piece unclaimed and builds it on the main thread; false if none was left.</summary>
    private bool TryBuildLast()
    {
        long claims = Volatile.Read(ref _claims);
        (int next, int end) = ((int)claims, (int)(claims >> 32));
        long shortened = (claims & uint.MaxValue) | ((long)(end - 1) << 32);
        if (next >= end || Interlocked.CompareExchange(ref _claims, shortened, claims) != claims)
        {
            return false;
        }

        BuildHere(end - 1);
        return true;
    }

    private void BuildHere(int piece)
    {
        _work.Build(piece);
        Done(piece);
    }

    /// <summary>Claims the next piece, as the claims stood, and builds it apart; committed unless taken over first.</summary>
    private void TryBuildApart(long claims, PieceRoom room)
    {
        // Counted before the claim, so that a pass that opens waits for a helper that claimed a piece of the last one.
        Interlocked.Increment(ref _inPieces);
        try
        {
            if (!TryClaim(claims))
            {
                return;
            }

            int piece = (int)claims;
            int pass = Volatile.Read(ref _pass);
            long building = Hold(pass, Fate.Building);
            Volatile.Write(ref _holds[piece], building);
            _work.BuildApart(piece, room);
            if (!room.IsSpoiled
                && Interlocked.CompareExchange(ref _holds[piece], Hold(pass, Fate.Committing), building) == building)
            {
                _work.Commit(piece, room);
                Done(piece);
            }
        }
        finally
        {
            // Done with the piece either way: the room keeps nothing of its figures, which may leave the table.
            room.Empty();
            Interlocked.Decrement(ref _inPieces);
        }
    }

    /// <summary>Takes over a piece whose helper is still building it; false if the helper is already committing it.</summary>
    private bool TryTakeOver(int piece)
    {
        long building = Hold(_pass, Fate.Building);
        if (Interlocked.CompareExchange(ref _holds[piece], Hold(_pass, Fate.TakenOver), building) != building)
        {
            return false;
        }

        _work.TakeOver(piece);
        Done(piece);
        return true;
    }

    private void Done(int piece)
    {
        Volatile.Write(ref _builtIn[piece], _pass);
        Interlocked.Decrement(ref _left);
    }

    /// <summary>One helper of a crew, which only its own thread runs, so that no two threads share its room.</summary>
    private sealed class Helper(PoseCrew crew)
    {
        private readonly PieceRoom _room = new();

        public void Work() => crew.Work(_room);
    }

    /// <summary>A helper's thread, which sleeps between passes; it serves the crew of whichever table runs.</summary>
    private sealed class HelperThread
    {
        private readonly SemaphoreSlim _woken = new(0);
        private volatile Helper? _helper;

        public HelperThread() => new Thread(Run) { IsBackground = true, Name = "Pose helper" }.Start();

        public void Wake(Helper helper)
        {
            // Fenced, so that a thread that takes the signal seen here finds this helper.
            Interlocked.Exchange(ref _helper, helper);

            // Once woken, it looks for work until the pass closes; a second signal would only make it look once more.
            if (_woken.CurrentCount == 0)
            {
                _woken.Release();
            }
        }

        private void Run()
        {
            CallingThread.RunAsBatch();
            while (true)
            {
                _woken.Wait();
                TakeAndWork();
            }
        }

        /// <summary>
        /// Takes the helper it was woken for and works for it, keeping it no longer: a crew, and so its table, is let go once
        /// its engine stops. A wake that comes meanwhile leaves its helper and a signal for the next turn. Kept apart from
        /// <see cref="Run"/>, whose frame never ends.
        /// </summary>
        [MethodImpl(MethodImplOptions.NoInlining)]
        private void TakeAndWork() => Interlocked.Exchange(ref _helper, null)?.Work();
    }
}
