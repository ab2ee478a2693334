using Zun.Engine.Platform;

namespace Zun.Engine.Animation;

/// <summary>
/// A crowd's walk through the <see cref="FigureTable"/>. The main thread judges which figures the cameras need and lists
/// them; the <see cref="PoseCrew"/> runs each listed figure's clocks and builds its pose meanwhile, since both read and write
/// only what is the figure's own; then the main thread writes the poses in the list's order, each figure looking about
/// before the next is written, as if each had been posed alone.
/// </summary>
internal sealed class CrowdWalk : IPieceWork
{
    /// <summary>Figures that a thread of the crew takes at one claim.</summary>
    public const int PieceFigures = 16;

    /// <summary>Figures between the one whose rig and layers are fetched and the one that is built.</summary>
    private const int BuildFetchDistance = 3;

    /// <summary>Figures between the one whose bones are fetched and the one whose pose is written; half as far, nodes.</summary>
    private const int WriteFetchDistance = 6;

    private readonly FigureTable _table;

    /// <summary>The figures of this walk, in order.</summary>
    private Walked[] _walked = new Walked[16];
    private int _count;

    /// <summary>The poses built in this walk, a value for each slot of a rig, each figure's from its place in the walk.</summary>
    private Vector4[] _built = new Vector4[256];
    private int[] _builtAt = new int[17];

    /// <summary>What running or building each figure threw, to be logged in its turn.</summary>
    private Exception?[] _failures = new Exception?[16];

    /// <summary>For each piece, whether the main thread took it over, and poses its figures as it writes them.</summary>
    private bool[] _isTakenOver = new bool[1];

    /// <summary>The table's count of changes when the writing began.</summary>
    private int _writingAfter;

    public CrowdWalk(FigureTable table) => (_table, Crew) = (table, new PoseCrew(this));

    public PoseCrew Crew { get; }

    /// <summary>Starts a walk over at most this many figures.</summary>
    public void Begin(int most)
    {
        // A helper held up in a piece taken over in the last walk may still read the lists.
        Crew.Settle();
        Grow(ref _walked, most);
        Grow(ref _builtAt, most + 1);
        Grow(ref _failures, most);
        int pieces = (most + PieceFigures - 1) / PieceFigures;
        Grow(ref _isTakenOver, pieces);
        _isTakenOver.AsSpan(0, pieces).Clear();
        _count = 0;
        Crew.Open(pieces);
    }

    /// <summary>Lists a figure whose clocks run, with room for its pose if it is posed; offers each piece once full.</summary>
    public void Add(int slot, bool poses)
    {
        int end = _builtAt[_count] + (poses ? _table[slot].SlotCount : 0);
        if (end > _built.Length)
        {
            // Nothing may be building into the room while it moves.
            Crew.Drain();
            Crew.Settle();
            Grow(ref _built, end);
        }

        (_walked[_count], _builtAt[_count + 1]) = (new Walked(slot, poses), end);
        if (++_count % PieceFigures == 0)
        {
            Crew.Offer(_count / PieceFigures);
        }
    }

    /// <summary>
    /// Writes every pose in turn, each piece as soon as it is built. Until a figure that looks about comes, whose look runs
    /// game code, only the figures' own bones and the move marks are written meanwhile, which nothing that builds reads;
    /// from that figure on, nothing is building any more.
    /// </summary>
    public void End()
    {
        Crew.Offer((_count + PieceFigures - 1) / PieceFigures);
        Crew.Close();
        _writingAfter = _table.Changes;
        bool isBuilding = true;
        for (int i = 0; i < _count; i++)
        {
            if (isBuilding && i % PieceFigures == 0)
            {
                Crew.WaitFor(i / PieceFigures);
            }

            if (isBuilding && _table[_walked[i].Slot].Looks)
            {
                isBuilding = false;
                Crew.Drain();
            }

            FetchAhead(i);
            (Walked walked, Exception? failure) = (_walked[i], _failures[i]);
            _failures[i] = null;
            if (walked.Poses && _table.IsStillPosing(walked.Slot))
            {
                try
                {
                    Write(walked.Slot, i, failure);
                }
                catch (Exception exception)
                {
                    PlatformLog.Exception(exception);
                }
            }
            else if (!walked.Poses && failure is not null)
            {
                // Its clocks failed. A figure switched off since it was built is not posed, so what building it threw is not.
                PlatformLog.Exception(failure);
            }
        }
    }

    /// <summary>
    /// Returns once every piece is built or taken over, whatever stopped the walk; a helper held up in a piece taken over
    /// builds on only in its own room and in the piece's, which no one reads before the next walk settles the crew.
    /// </summary>
    public void Stop()
    {
        Crew.Close();
        Crew.Drain();
    }

    /// <summary>Writes the pose built for the figure, or poses it afresh if what came before changed what it would be.</summary>
    private void Write(int slot, int place, Exception? failure)
    {
        Span<Vector4> built = BuiltFor(place);
        if (_table.Changes != _writingAfter || built.Length != _table[slot].Rig!.SlotCount || _isTakenOver[place / PieceFigures])
        {
            _table.Pose(slot);
        }
        else if (failure is not null)
        {
            PlatformLog.Exception(failure);
        }
        else
        {
            _table.Write(slot, built);
        }
    }

    /// <summary>Fetches a later figure's rig and bones, and once they are cached the nodes of its bones that were read.</summary>
    private void FetchAhead(int place)
    {
        if (place + WriteFetchDistance < _count && _walked[place + WriteFetchDistance] is { Poses: true } far)
        {
            _table.FetchWrite(far.Slot);
        }

        int nearer = place + (WriteFetchDistance / 2);
        if (nearer < _count && _walked[nearer] is { Poses: true } near)
        {
            _table.FetchReadNodes(near.Slot);
        }
    }

    /// <summary>
    /// Runs the clocks of one piece of the walk's figures and builds the poses of those posed, fetching what each one reads a
    /// few figures ahead. A figure whose clocks fail is not posed.
    /// </summary>
    public void Build(int piece)
    {
        PoseBuilder builder = PoseBuilder.Main;
        (int first, int end) = Bounds(piece);
        for (int i = first; i < end; i++)
        {
            FetchBuildAhead(i, end);
            int slot = _walked[i].Slot;
            Span<Vector4> built = BuiltFor(i);
            try
            {
                _table.RunClocks(slot, builder);
            }
            catch (Exception exception)
            {
                (_walked[i], _failures[i]) = (_walked[i] with { Poses = false }, exception);
                continue;
            }

            try
            {
                // A rig that drives more than when last posed is posed afresh as it is written.
                if (_walked[i].Poses && built.Length == _table[slot].Rig!.SlotCount)
                {
                    _table.Build(slot, builder, built);
                }
            }
            catch (Exception exception)
            {
                builder.Abandon();
                _failures[i] = exception;
            }
        }
    }

    /// <summary>As <see cref="Build(int)"/>, on copies of the clocks in the room; the poses go to the piece's places.</summary>
    public void BuildApart(int piece, PieceRoom room)
    {
        PoseBuilder builder = room.Builder;
        room.Start();
        try
        {
            (int first, int end) = Bounds(piece);
            for (int i = first; i < end; i++)
            {
                FetchBuildAhead(i, end);
                int slot = _walked[i].Slot;
                Span<Vector4> built = BuiltFor(i);
                Span<LayerClock> layers = room.LayersFor(i - first, _table[slot].LayerCount);
                try
                {
                    _table.RunClocksApart(slot, builder, layers, out room.CopyOf(i - first));
                }
                catch (Exception exception)
                {
                    room.Fail(i - first, exception, inClocks: true);
                    continue;
                }

                try
                {
                    if (_walked[i].Poses && built.Length == _table[slot].Rig!.SlotCount)
                    {
                        _table.Build(slot, builder, layers, built);
                    }
                }
                catch (Exception exception)
                {
                    builder.Abandon();
                    room.Fail(i - first, exception, inClocks: false);
                }
            }
        }
        catch (Exception)
        {
            // Only a piece taken over, whose figures the main thread may have changed since, reads what makes no sense.
            builder.Abandon();
            room.IsSpoiled = true;
        }
    }

    public void Commit(int piece, PieceRoom room)
    {
        (int first, int end) = Bounds(piece);
        for (int i = first; i < end; i++)
        {
            int slot = _walked[i].Slot;
            if (room.CopyOf(i - first).IsTaken)
            {
                _table.CommitClocks(slot, room.LayersOf(i - first), room.CopyOf(i - first));
            }

            _failures[i] = room.FailureOf(i - first);
            if (room.ClocksFailed(i - first))
            {
                _walked[i] = _walked[i] with { Poses = false };
            }
        }
    }

    public void TakeOver(int piece)
    {
        _isTakenOver[piece] = true;
        (int first, int end) = Bounds(piece);
        for (int i = first; i < end; i++)
        {
            try
            {
                _table.RunClocks(_walked[i].Slot, PoseBuilder.Main);
            }
            catch (Exception exception)
            {
                (_walked[i], _failures[i]) = (_walked[i] with { Poses = false }, exception);
            }
        }
    }

    private (int First, int End) Bounds(int piece) =>
        (piece * PieceFigures, Math.Min((piece * PieceFigures) + PieceFigures, _count));

    private Span<Vector4> BuiltFor(int place) => _built.AsSpan(_builtAt[place], _builtAt[place + 1] - _builtAt[place]);

    private void FetchBuildAhead(int place, int end)
    {
        if (place + BuildFetchDistance < end)
        {
            _table.FetchBuild(_walked[place + BuildFetchDistance].Slot);
        }
    }

    private static void Grow<T>(ref T[] array, int length)
    {
        if (length > array.Length)
        {
            Array.Resize(ref array, Math.Max(length, array.Length * 2));
        }
    }

    /// <summary>A figure whose clocks run in this walk, and whether it is posed.</summary>
    private readonly record struct Walked(int Slot, bool Poses);
}
