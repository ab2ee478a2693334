namespace Zun.Engine.Animation;

/// <summary>
/// Threads of the pool that help the main thread build a crowd's poses. The work comes in numbered pieces, offered as the
/// main thread finds them, which each thread claims in turn; at the end the main thread claims what is left, so a helper
/// that starts late only helps less, and the pass ends when every piece is built. Each thread builds with its own
/// <see cref="PoseBuilder"/>.
/// </summary>
internal sealed class PoseCrew
{
    /// <summary>Pauses of the processor between two looks for work.</summary>
    private const int Spins = 16;

    /// <summary>Threads that a crew may ask to help. By default it leaves two processors to the main thread and others.</summary>
    private const int MostHelpers = 3;

    private readonly Action<int, PoseBuilder> _build;
    private readonly Helper[] _helpers;

    /// <summary>The pieces of the pass: the next to claim in the low half, and the end in the high, changed together.</summary>
    private long _claims;

    /// <summary>Pieces offered but not yet built.</summary>
    private int _left;
    private volatile bool _isOpen;

    /// <summary>For each piece, the pass in which it was last built.</summary>
    private int[] _builtIn = new int[16];
    private int _pass;

    /// <param name="build">Builds one piece; it must catch what it throws, since a helper has no one to throw to.</param>
    public PoseCrew(Action<int, PoseBuilder> build)
    {
        _build = build;
        _helpers = new Helper[MostHelpers];
        for (int i = 0; i < _helpers.Length; i++)
        {
            _helpers[i] = new Helper(this);
        }

        Helpers = Math.Clamp(Environment.ProcessorCount - 2, 0, MostHelpers);
    }

    /// <summary>How many of the pool's threads are asked to help; 0 builds every piece on the main thread.</summary>
    public int Helpers
    {
        get;
        set => field = Math.Clamp(value, 0, _helpers.Length);
    }

    /// <summary>
    /// Starts a pass of at most the pieces given, which come as they are known: the helpers wait for them until it is closed.
    /// </summary>
    public void Open(int most)
    {
        if (_builtIn.Length < most)
        {
            _builtIn = new int[Math.Max(most, _builtIn.Length * 2)];
        }

        _pass++;
        Volatile.Write(ref _left, 0);
        Interlocked.Exchange(ref _claims, 0L);
        _isOpen = true;
        for (int i = 0; i < Helpers; i++)
        {
            _helpers[i].Wake();
        }
    }

    /// <summary>Makes the pieces up to the count given ready to claim.</summary>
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

    /// <summary>Builds on the main thread what no helper has claimed yet, and returns once all that was offered is.</summary>
    public void Drain()
    {
        Work(PoseBuilder.Main, waits: false);
        while (Volatile.Read(ref _left) > 0)
        {
            Thread.SpinWait(Spins);
        }
    }

    /// <summary>Returns once the piece is built, building it on the main thread if no helper has claimed it yet.</summary>
    public void WaitFor(int piece)
    {
        while (Volatile.Read(ref _builtIn[piece]) != _pass)
        {
            // Pieces are claimed in order, so one not yet claimed is the next.
            long claims = Volatile.Read(ref _claims);
            if ((int)claims > piece || !TryBuild(claims, PoseBuilder.Main))
            {
                Thread.SpinWait(Spins);
            }
        }
    }

    /// <summary>Ends the pass: the helpers stop waiting once no piece is left to claim.</summary>
    public void Close() => _isOpen = false;

    /// <summary>Builds pieces as they are offered; a helper waits for more while the pass is open.</summary>
    private void Work(PoseBuilder builder, bool waits)
    {
        while (true)
        {
            long claims = Volatile.Read(ref _claims);
            (int next, int end) = ((int)claims, (int)(claims >> 32));
            if (next >= end)
            {
                if (!waits || !_isOpen)
                {
                    return;
                }

                // The pass lasts a fraction of a millisecond: a helper that gave its core away would come back too late.
                Thread.SpinWait(Spins);
            }
            else
            {
                TryBuild(claims, builder);
            }
        }
    }

    /// <summary>Claims the next piece, as the claims stood, and builds it; false if another thread claimed it first.</summary>
    private bool TryBuild(long claims, PoseBuilder builder)
    {
        if (Interlocked.CompareExchange(ref _claims, claims + 1, claims) != claims)
        {
            return false;
        }

        int piece = (int)claims;
        _build(piece, builder);
        Volatile.Write(ref _builtIn[piece], _pass);
        Interlocked.Decrement(ref _left);
        return true;
    }

    /// <summary>One helper, queued to the pool while it is not already there, so that no two threads share its builder.</summary>
    private sealed class Helper(PoseCrew crew) : IThreadPoolWorkItem
    {
        private readonly PoseBuilder _builder = new();
        private int _isQueued;

        public void Wake()
        {
            if (Interlocked.Exchange(ref _isQueued, 1) == 0)
            {
                ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
            }
        }

        public void Execute()
        {
            crew.Work(_builder, waits: true);
            Volatile.Write(ref _isQueued, 0);
        }
    }
}
