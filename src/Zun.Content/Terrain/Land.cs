using Zun.Content.Models;
using Zun.Engine.Physics;
using Zun.Engine.Rendering;

namespace Zun.Content.Terrain;

/// <summary>The shape and colour of a recipe's ground, as flat triangles.</summary>
internal sealed class Land(TerrainRecipe recipe)
{
    private readonly Noise _noise = new(recipe.Seed);
    private readonly Noise _otherNoise = new(recipe.Seed + 1);

    public static bool IsSteep(Vector3 normal) => Vectors.Angle(normal, Vectors.Up) > Walker.Default.MaxSlope;

    public Vector3 PointAt(Vector2 place)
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

    public Vector3 NormalAt(Vector2 place) =>
        Facets.NormalOf(PointAt(place - (Vector2.One / 2f)), PointAt(place + Vector2.UnitY), PointAt(place + Vector2.UnitX));

    public MeshBuilder Tile(int tileX, int tileZ)
    {
        var mesh = new MeshBuilder();
        int cells = recipe.CellsPerTile;
        for (int x = tileX * cells; x < (tileX + 1) * cells; x++)
        {
            for (int z = tileZ * cells; z < (tileZ + 1) * cells; z++)
            {
                AddCell(mesh, x, z);
            }
        }

        return mesh;
    }

    private void AddCell(MeshBuilder mesh, int x, int z)
    {
        var (a, b, c, d) = (Corner(x, z), Corner(x, z + 1), Corner(x + 1, z + 1), Corner(x + 1, z));

        // A cell that an outline crosses is cut along it.
        bool isCutFromA = (a.IsOnOutline && c.IsOnOutline) || (!(b.IsOnOutline && d.IsOnOutline) && (x + z) % 2 == 0);
        if (!isCutFromA)
        {
            (a, b, c, d) = (b, c, d, a);
        }

        AddFace(mesh, a.Point, b.Point, c.Point, _noise.At(x, z));
        AddFace(mesh, c.Point, d.Point, a.Point, _otherNoise.At(z, x));
    }

    /// <summary>Corners stray from the grid by chance, or onto the outline of a path, which then has a clean edge.</summary>
    private (Vector3 Point, bool IsOnOutline) Corner(int x, int z)
    {
        Vector2 place = (new Vector2(x, z) * recipe.Cell) - new Vector2(recipe.HalfSize);
        return recipe.Patches.Where(patch => patch.Color.A == 1f).MinBy(patch => patch.DistanceTo(place)) is { } paved
            && MathF.Abs(paved.DistanceTo(place)) < recipe.Cell / 2f
                ? (PointAt(paved.NearestOnOutline(place)), true)
                : (PointAt(place + (new Vector2(_noise.At(x, z), _otherNoise.At(x, z)) * recipe.Cell * 0.2f)), false);
    }

    private void AddFace(MeshBuilder mesh, Vector3 a, Vector3 b, Vector3 c, float chance)
    {
        Color paint = IsSteep(Facets.NormalOf(a, b, c)) ? recipe.Cliff : ColorAt(((a + b + c) / 3f).XZ());
        mesh.AddFacet(a, b, c, paint.Shaded(0.975f + (0.025f * chance)) with { A = 1f });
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
