using Zun.Tables;

namespace Zun.LocalServer.Game;

/// <summary>A level's building grid, and what may stand where on it. It is one storey high, at y = 0.</summary>
public sealed class Plot(Data_Scene scene)
{
    private const float MetresPerUnit = 0.0001f;

    /// <summary>Metres: how far a wall reaches past its cell's corners, and half its thickness.</summary>
    private const float WallOverhang = 0.13f, HalfWallThickness = 0.15f;

    private readonly HashSet<Piece> _pieces = [];
    private readonly List<(Vector2 Min, Vector2 Max)> _walls = [];
    private readonly float _halfCell = scene.builderGrid * MetresPerUnit / 2f;

    public Vector3 Corner { get; } = new Vector3(scene.builderX, 0f, scene.builderZ) * MetresPerUnit;

    public Vector3 Size => new Vector3(scene.builderWidth, 0f, scene.builderHeight) * _halfCell * 2f;

    public IReadOnlyCollection<Piece> Pieces => _pieces;

    public float CellWidth => _halfCell * 2f;

    public bool IsNear(Vector3 position, float reach) => scene.isCanBuilder != 0
        && Vector3.Distance(Vector3.Clamp(position, Corner, Corner + Size), position) <= reach;

    /// <summary>The place for a position as it comes on the wire.</summary>
    public Piece Nearest(PieceKind kind, int x, int z)
    {
        Vector3 halves = Vector3.Round(((new Vector3(x, 0f, z) * MetresPerUnit) - Corner) / _halfCell);
        return new Piece(kind, (int)halves.X, (int)halves.Z);
    }

    public Vector3 PositionOf(Piece piece) => Corner + (new Vector3(piece.X, 0f, piece.Z) * _halfCell);

    public bool TryAdd(Piece piece) => IsHeld(piece) && _pieces.Add(piece) && WallsChanged();

    /// <summary>False if that would leave another piece without hold.</summary>
    public bool TryRemove(Piece piece)
    {
        _pieces.Remove(piece);
        if (_pieces.All(IsHeld))
        {
            return WallsChanged();
        }

        _pieces.Add(piece);
        return false;
    }

    /// <summary>The way that a walker takes between two points, round the walls.</summary>
    public Vector3[] WayBetween(Vector3 from, Vector3 to) => Detours.Between(_walls, from, to);

    /// <returns>True, for the end of a change that succeeded.</returns>
    private bool WallsChanged()
    {
        _walls.Clear();
        foreach (Piece wall in _pieces.Where(piece => piece.Kind == PieceKind.Wall))
        {
            // A wall at the middle of a cell in x runs along x, on the cell's edge in z.
            float along = (CellWidth / 2f) + WallOverhang;
            Vector2 half = int.IsOddInteger(wall.X) ? new(along, HalfWallThickness) : new(HalfWallThickness, along);
            Vector2 middle = PositionOf(wall).XZ();
            _walls.Add((middle - half, middle + half));
        }

        return true;
    }

    private static bool IsCell(int halves, int cells) => int.IsOddInteger(halves) && halves > 0 && halves < cells * 2;

    private bool IsHeld(Piece piece) => piece.Kind switch
    {
        PieceKind.Foundation => IsCell(piece.X, scene.builderWidth) && IsCell(piece.Z, scene.builderHeight),
        PieceKind.Wall => _pieces.Overlaps(piece.Around(PieceKind.Foundation)),
        PieceKind.Roof => HasFloor(piece) && _pieces.Overlaps(piece.Around(PieceKind.Wall)),
        PieceKind.Furniture => HasFloor(piece),
        _ => false,
    };

    private bool HasFloor(Piece piece) => _pieces.Contains(piece with { Kind = PieceKind.Foundation });
}
