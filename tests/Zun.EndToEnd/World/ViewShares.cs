using Zun.Engine.Physics;
using Zun.Engine.Rendering;

namespace Zun.EndToEnd.World;

/// <summary>
/// What fills the main camera's picture, told without a window by rays through a grid over it: the player's figure, and
/// the bodies of others that the camera draws.
/// </summary>
internal sealed record ViewShares(float Figure, float Bodies)
{
    private const int Across = 32, Up = 18;

    private const float Most = 1f / 3f;

    private static readonly LayerSet World = LayerSet.Of(Layers.Default, Layers.Terrain, Layers.EntityBuild,
        Layers.EntityCollection, Layers.EntityResource);

    private static readonly LayerSet Others = LayerSet.Of(Layers.EntityPlayer, Layers.EntityCharacter);

    private static readonly LayerSet Player = LayerSet.Of(Layers.EntityUser);

    public static ViewShares Measure()
    {
        Camera lens = Camera.Main!;
        (int figure, int bodies) = (0, 0);
        for (int i = 0; i < Across * Up; i++)
        {
            (int row, int column) = Math.DivRem(i, Across);
            Ray ray = lens.RayThrough(lens.PixelArea.Min + (new Vector2(column + 0.5f, row + 0.5f) / new Vector2(Across, Up)
                * lens.PixelArea.Size));
            float world = Nearest(lens, ray, World), own = Nearest(lens, ray, Player), other = Nearest(lens, ray, Others);
            float first = MathF.Min(world, MathF.Min(own, other));
            figure += float.IsFinite(first) && first == own ? 1 : 0;
            bodies += float.IsFinite(first) && first == other ? 1 : 0;
        }

        float cells = Across * Up;
        return new ViewShares(figure / cells, bodies / cells);
    }

    public void AssertFair(string when)
    {
        Assert.True(Figure > 0f, $"{when}: the figure is out of the picture. {this}");
        Assert.True(Figure <= Most && Bodies <= Most, $"{when}: {this}");
    }

    /// <summary>How far along the ray the first thing of these layers is that the camera draws.</summary>
    private static float Nearest(Camera lens, Ray ray, LayerSet layers) =>
        Collisions.CastRay(ray, lens.Far, layers, lens, out RayHit hit) ? hit.Distance : float.PositiveInfinity;
}
