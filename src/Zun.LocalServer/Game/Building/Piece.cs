namespace Zun.LocalServer.Game;

/// <summary>A piece's place, in half cells from the plot's corner: odd at a cell's middle, even at its edge.</summary>
public readonly record struct Piece(PieceKind Kind, int X, int Z)
{
    /// <summary>The four places half a cell away, for a piece of some kind.</summary>
    public Piece[] Around(PieceKind kind) => [new(kind, X - 1, Z), new(kind, X + 1, Z), new(kind, X, Z - 1), new(kind, X, Z + 1)];
}
