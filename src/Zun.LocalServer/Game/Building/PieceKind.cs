namespace Zun.LocalServer.Game;

/// <summary>The structure types of the Building and Furniture tables that the local server has rules for.</summary>
public enum PieceKind
{
    Foundation = 1,
    Wall,
    Roof,
    Furniture,
}
