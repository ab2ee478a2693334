using Zun.Content.Models;
using Zun.Engine.Physics;
using Zun.Engine.Rendering;

namespace Zun.Content.Terrain;

/// <summary>The shape and colour of a recipe's ground, as flat triangles.</summary>
internal sealed class Land(TerrainRecipe recipe)
{
    /// <summary>How much neighbouring faces differ in brightness.</summary>
    private const float Mottling = 0.03f;

    private readonly Dictionary<(int X, int Z), (Vector3 Point, bool IsOnOutline)> _corners = [];
    private readonly Noise _noise = new(recipe.Seed);
    private readonly Noise _otherNoise = new(recipe.Seed + 1);

    /// <summary>The point on the faces, which cut the corners of the smooth shape; none where they are steep.</summary>
    public Vector3? FootingAt(Vector2 place)
    {
        // Corners stray, so the face may belong to a neighbouring cell.
        Vector2 cell = (place + new Vector2(recipe.HalfSize)) / recipe.Cell;
        (Vector3 a, Vector3 b, Vector3 c) = FacesOf((int)MathF.Floor(cell.X) - 1, (int)MathF.Floor(cell.Y) - 1, cells: 3)
            .FirstOrDefault(face => IsRightOf(face.A, face.B) && IsRightOf(face.B, face.C) && IsRightOf(face.C, face.A));
        Vector3 normal = Facets.NormalOf(a, b, c);
        return normal == Vector3.Zero || IsSteep(normal)
            ? null
            : new Vector3(place.X, a.Y - (Vector2.Dot(normal.XZ(), place - a.XZ()) / normal.Y), place.Y);

        bool IsRightOf(Vector3 from, Vector3 to) => Vector3.Cross(to - from, new Vector3(place.X, 0f, place.Y) - from).Y >= 0f;
    }

    public MeshBuilder Tile(int tileX, int tileZ)
    {
        var mesh = new MeshBuilder();
        int cells = recipe.CellsPerTile;
        foreach ((int index, (Vector3 a, Vector3 b, Vector3 c)) in FacesOf(tileX * cells, tileZ * cells, cells).Index())
        {
            Color paint = IsSteep(Facets.NormalOf(a, b, c)) ? recipe.Cliff : ColorAt(((a + b + c) / 3f).XZ());
            mesh.AddFacet(a, b, c, paint.Shaded(1f - Mottling + (Mottling * _noise.At(index, tileX))) with { A = 1f });
        }

        return mesh;
    }

    private static bool IsSteep(Vector3 normal) => Vectors.Angle(normal, Vectors.Up) > Walker.Default.MaxSlope;

    private Vector3 PointAt(Vector2 place)
    {
        // The rim wanders a few metres in and out, or the valley would look like a bowl.
        float height = recipe.Rim.Evaluate(place.Length() + (3f * _otherNoise.At(place, 13f)));
        foreach (Vector2 hills in recipe.Hills)
        {
            height += hills.Y * _noise.At(place, wavelength: hills.X);
        }

        foreach (Patch patch in recipe.Patches.Where(patch => patch.Slope > 0f))
        {
            height = Scalar.Lerp(patch.Height, height, Noise.Ease(Scalar.Fraction(0f, patch.Slope, patch.DistanceTo(place))));
        }

        return new Vector3(place.X, height, place.Y);
    }

    /// <summary>Those of a square of cells.</summary>
    private IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> FacesOf(int firstX, int firstZ, int cells)
    {
        for (int i = 0; i < cells * cells; i++)
        {
            (int x, int z) = (firstX + (i % cells), firstZ + (i / cells));
            var (a, b, c, d) = (Corner(x, z), Corner(x, z + 1), Corner(x + 1, z + 1), Corner(x + 1, z));

            // A cell that an outline crosses is cut along it.
            bool isCutFromA = (a.IsOnOutline && c.IsOnOutline) || (!(b.IsOnOutline && d.IsOnOutline) && (x + z) % 2 == 0);
            (a, b, c, d) = isCutFromA ? (a, b, c, d) : (b, c, d, a);
            yield return (a.Point, b.Point, c.Point);
            yield return (c.Point, d.Point, a.Point);
        }
    }

    private (Vector3 Point, bool IsOnOutline) Corner(int x, int z) =>
        _corners.TryGetValue((x, z), out var known) ? known : _corners[(x, z)] = PlaceCorner(x, z);

    /// <summary>Corners stray from the grid by chance, or onto the outline of a path, which then has a clean edge.</summary>
    private (Vector3 Point, bool IsOnOutline) PlaceCorner(int x, int z)
    {
        Vector2 place = (new Vector2(x, z) * recipe.Cell) - new Vector2(recipe.HalfSize);
        return recipe.Patches.Where(patch => patch.Color.A == 1f).MinBy(patch => patch.DistanceTo(place)) is { } paved
            && MathF.Abs(paved.DistanceTo(place)) < recipe.Cell / 2f
                ? (PointAt(paved.NearestOnOutline(place)), true)
                : (PointAt(place + (new Vector2(_noise.At(x, z), _otherNoise.At(x, z)) * recipe.Cell * 0.2f)), false);
    }

    private Color ColorAt(Vector2 place)
    {
        Color color = Color.Lerp(recipe.DarkGrass, recipe.LightGrass, 0.5f + (0.6f * _otherNoise.At(place, 8f)));
        foreach (Patch patch in recipe.Patches)
        {
            float fade = patch.Color.A < 1f ? patch.Slope : 0f;
            float distance = patch.DistanceTo(place);
            float cover = distance <= 0f ? 1f : Scalar.Fraction(fade, 0f, distance);
            color = Color.Lerp(color, patch.Color, patch.Color.A * cover);
        }

        return color;
    }
}
