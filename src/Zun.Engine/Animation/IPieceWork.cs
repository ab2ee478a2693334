namespace Zun.Engine.Animation;

/// <summary>
/// The pieces of a <see cref="PoseCrew"/>'s pass. The main thread builds a piece straight into the figures; a helper builds
/// it apart, in a room of its own, and commits it only if the main thread has not taken it over meanwhile.
/// </summary>
internal interface IPieceWork
{
    /// <summary>On the main thread: runs the piece's clocks and builds its poses.</summary>
    void Build(int piece);

    /// <summary>
    /// On a helper: runs copies of the piece's clocks and builds its poses in the room, changing nothing that another thread
    /// reads. It must catch what it throws, and leave the room spoiled if it cannot say in which figure.
    /// </summary>
    void BuildApart(int piece, PieceRoom room);

    /// <summary>Gives the clocks and the failures built apart to the figures.</summary>
    void Commit(int piece, PieceRoom room);

    /// <summary>On the main thread, for a piece whose helper is held up: runs its clocks, and leaves posing till later.</summary>
    void TakeOver(int piece);
}
