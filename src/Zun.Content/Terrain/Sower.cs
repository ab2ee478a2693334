/*
 * Strews each scatter by trial: it draws random places in the ring and keeps those that pass the
 * thicket noise, the patches, the things already placed and the land's footing. One random
 * generator and one list of taken places serve every call to Sow, so the order of the calls shapes
 * the result. What is sown first holds its room against what comes later.
 */
namespace Zun.Content.Terrain;

/// <summary>Finds places for what a recipe strews: off the paths and cliffs, and large things clear of each other.</summary>
internal sealed class Sower(TerrainRecipe recipe, Land land)
{
    private const int TriesPerCopy = 30;
    private const float ThicketSize = 9f;

    private static readonly Vector2 FullTurn = new(0f, MathF.Tau);
    private static readonly Vector2 Brightness = new(0.86f, 1f);

    private readonly List<(Vector2 Place, float Room)> _taken = [];
    private readonly Random _random = new(recipe.Seed);

    public List<Planting> Sow(Scatter scatter)
    {
        List<Planting> copies = [];
        var thickets = new Noise(_random.Next());
        for (int tries = scatter.Count * TriesPerCopy; tries > 0 && copies.Count < scatter.Count; tries--)
        {
            (float sin, float cos) = MathF.SinCos(Between(FullTurn));
            // The root of an even draw between the squared radii spreads places evenly by area; a
            // plain draw would crowd the middle. For a ring of 10 to 20, a draw of 0.5 gives √250,
            // about 15.8.
            Vector2 place = scatter.Center + (new Vector2(sin, cos) * MathF.Sqrt(Between(scatter.Ring * scatter.Ring)));
            float scale = Between(scatter.Scale);
            float room = scatter.Room * scale;
            // Clumping sets the least noise: 0 asks for -1, 0.5 for -0.25 and 1 for 0.5.
            if (thickets.At(place, ThicketSize) >= (1.5f * scatter.Clumping) - 1f
                && IsFree(place, room) && land.FootingAt(place) is { } footing)
            {
                copies.Add(new Planting(footing, Between(FullTurn), scale, Between(Brightness)));
                if (room > 0f)
                {
                    _taken.Add((place, room));
                }
            }
        }

        return copies;
    }

    private float Between(Vector2 range) => Scalar.Lerp(range.X, range.Y, _random.NextSingle());

    /// <summary>
    /// With no room, only a fully opaque patch refuses a place, and only inside its radius. With
    /// room, patches that aren't wild refuse too, and their edge must be at least that far off.
    /// </summary>
    private bool IsFree(Vector2 place, float room) =>
        !recipe.Patches.Exists(patch => (patch.Color.A == 1f || (room > 0f && !patch.IsWild)) && patch.DistanceTo(place) < room)
        && (room == 0f || !_taken.Exists(other => Vector2.Distance(other.Place, place) < other.Room + room));
}
