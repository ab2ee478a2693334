namespace Zun.Engine.Animation;

/// <summary>
/// Threads that help the main thread build a crowd's poses. The work comes in numbered pieces, offered as the main thread
/// finds them, which the helpers claim from the first on. The main thread, which writes the pieces in order,
/// builds the next itself if no helper has claimed it, and while a helper still builds the one it waits for, claims pieces
/// from the last back; so a helper that starts late, or that the system holds up, only helps less, and the pass ends when
/// every piece is built. Each thread builds with its own <see cref="PoseBuilder"/>.
/// </summary>
/// <remarks>
/// The helpers are threads of their own, kept for the process and each woken by its own signal: the pool wakes its threads
/// one after another, and one busy with other work would come when the pass is over.
/// </remarks>
internal sealed class PoseCrew
{
    /// <summary>Pauses of the processor between two looks for work.</summary>
    private const int Spins = 16;

    /// <summary>Threads that a crew may ask to help. By default it leaves two processors to the main thread and others.</summary>
    private const int MostHelpers = 3;

    /// <summary>The crew's helpers' threads, made as they are first asked for.</summary>
    private static readonly HelperThread?[] Threads = new HelperThread?[MostHelpers];

    private readonly Action<int, PoseBuilder> _build;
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

    /// <summary>How many threads are asked to help; 0 builds every piece on the main thread.</summary>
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

    /// <summary>Builds on the main thread what no helper has claimed yet, and returns once all that was offered is.</summary>
    public void Drain()
    {
        Work(PoseBuilder.Main, waits: false);
        while (Volatile.Read(ref _left) > 0)
        {
            Thread.SpinWait(Spins);
        }
    }

    /// <summary>
    /// Returns once the piece is built, building it on the main thread if no helper has claimed it yet, and the last pieces
    /// unclaimed while a helper builds it. Every piece before it must be built, and all must be offered.
    /// </summary>
    public void WaitFor(int piece)
    {
        while (Volatile.Read(ref _builtIn[piece]) != _pass)
        {
            long claims = Volatile.Read(ref _claims);
            if ((int)claims <= piece)
            {
                // Those before it are built, so one not claimed yet is the first unclaimed.
                TryBuild(claims, PoseBuilder.Main);
            }
            else if (!TryBuildLast(claims))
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

        Build((int)claims, builder);
        return true;
    }

    /// <summary>Claims the last piece, as the claims stood, and builds it on the main thread; false if none was left.</summary>
    private bool TryBuildLast(long claims)
    {
        (int next, int end) = ((int)claims, (int)(claims >> 32));
        long shortened = (claims & uint.MaxValue) | ((long)(end - 1) << 32);
        if (next >= end || Interlocked.CompareExchange(ref _claims, shortened, claims) != claims)
        {
            return false;
        }

        Build(end - 1, PoseBuilder.Main);
        return true;
    }

    private void Build(int piece, PoseBuilder builder)
    {
        _build(piece, builder);
        Volatile.Write(ref _builtIn[piece], _pass);
        Interlocked.Decrement(ref _left);
    }

    /// <summary>One helper of a crew, which only its own thread runs, so that no two threads share its builder.</summary>
    private sealed class Helper(PoseCrew crew)
    {
        private readonly PoseBuilder _builder = new();

        public void Work() => crew.Work(_builder, waits: true);
    }

    /// <summary>A helper's thread, which sleeps between passes; it serves the crew of whichever table runs.</summary>
    private sealed class HelperThread
    {
        private readonly SemaphoreSlim _woken = new(0);
        private volatile Helper? _helper;

        public HelperThread() => new Thread(Run) { IsBackground = true, Name = "Pose helper" }.Start();

        public void Wake(Helper helper)
        {
            _helper = helper;

            // Once woken, it looks for work until the pass closes; a second signal would only make it look once more.
            if (_woken.CurrentCount == 0)
            {
                _woken.Release();
            }
        }

        private void Run()
        {
            while (true)
            {
                _woken.Wait();
                _helper!.Work();
            }
        }
    }
}
