namespace Zun.Engine.Animation;

/// <summary>
/// What a helper of the <see cref="PoseCrew"/> builds one piece in: copies of its figures' clocks, run there, and what each
/// figure threw, all kept apart from the figures until the piece is committed.
/// </summary>
internal sealed class PieceRoom
{
    private LayerClock[] _layers = new LayerClock[64];
    private int[] _layersAt = new int[CrowdWalk.PieceFigures + 1];
    private readonly ClockCopy[] _copies = new ClockCopy[CrowdWalk.PieceFigures];
    private readonly Exception?[] _failures = new Exception?[CrowdWalk.PieceFigures];
    private readonly bool[] _clocksFailed = new bool[CrowdWalk.PieceFigures];

    public PoseBuilder Builder { get; } = new();

    /// <summary>Set when building threw where no figure could be blamed: the piece is not committed.</summary>
    public bool IsSpoiled { get; set; }

    /// <summary>Empties the room for a piece.</summary>
    public void Start()
    {
        _failures.AsSpan().Clear();
        _clocksFailed.AsSpan().Clear();
        _copies.AsSpan().Clear();
        IsSpoiled = false;
    }

    /// <summary>Room for the copies of the clocks of the piece's figure at the place given, after those before it.</summary>
    public Span<LayerClock> LayersFor(int figure, int layers)
    {
        int first = figure == 0 ? 0 : _layersAt[figure];
        if (first + layers > _layers.Length)
        {
            Array.Resize(ref _layers, Math.Max(first + layers, _layers.Length * 2));
        }

        _layersAt[figure + 1] = first + layers;
        return _layers.AsSpan(first, layers);
    }

    /// <summary>The copies of the figure's clocks, as <see cref="LayersFor"/> gave them.</summary>
    public ReadOnlySpan<LayerClock> LayersOf(int figure)
    {
        int first = figure == 0 ? 0 : _layersAt[figure];
        return _layers.AsSpan(first, _layersAt[figure + 1] - first);
    }

    public ref ClockCopy CopyOf(int figure) => ref _copies[figure];

    public Exception? FailureOf(int figure) => _failures[figure];

    /// <summary>Whether the figure's clocks threw, which leaves it unposed.</summary>
    public bool ClocksFailed(int figure) => _clocksFailed[figure];

    public void Fail(int figure, Exception exception, bool inClocks) =>
        (_failures[figure], _clocksFailed[figure]) = (exception, inClocks);
}
