/*
 * Builds the mesh of an image that may be only partly shown. FillMesh, which the base class runs
 * when the mesh is dirty, chooses between a fan for a partial clockwise fill, nine slices for a
 * sprite with borders, and a single rectangle. The property setters go through Change, so a new
 * value marks the mesh dirty, and a new sprite the layout too.
 */
using Zun.Engine.Rendering;

namespace Zun.Engine.UI;

/// <summary>A sprite, or without one a plain colour. A sprite with borders is stretched in nine slices.</summary>
public class Picture : Graphic, ILayoutItem
{
    [Stored]
    public Sprite? Sprite { get => field.OrNull(); set => Change(ref field, value, affectsSize: true); }

    /// <summary>The share that is shown, from 0 to 1.</summary>
    [Stored]
    public float FillAmount { get; set => Change(ref field, Scalar.Saturate(value)); } = 1f;

    [Stored]
    public FillDirection FillDirection { get; set => Change(ref field, value); }

    public override Texture Texture => Sprite?.Texture ?? base.Texture;

    /// <summary>The sprite's size in canvas units.</summary>
    public Vector2 NaturalSize => Sprite is { } sprite ? sprite.Size / Density : Vector2.Zero;

    /// <summary>
    /// Sprite pixels to a canvas unit; needs a sprite, so callers check for one first. At 200
    /// against a reference of 100 it is 2, and 64 pixels measure 32 units.
    /// </summary>
    private float Density => Sprite!.PixelsPerUnit / Canvas.ReferencePixelsPerUnit;

    private bool IsSliced => Sprite is { } sprite && sprite.Borders != default;

    public SizeWish Measure(Axis axis) => new(0f, IsSliced ? 0f : NaturalSize.On(axis), SizeWish.None);

    public override void FillMesh(MeshBuilder mesh)
    {
        Rect rect = RectNode.Rect;
        Rect uv = Sprite?.Uv ?? Quads.WholeTexture;
        // A partial clockwise fill comes before slicing, so borders are ignored during it.
        if (FillAmount < 1f && FillDirection == FillDirection.Clockwise)
        {
            AddSector(mesh, rect, uv);
        }
        else if (IsSliced)
        {
            mesh.AddSliced(FilledPartOf(rect), Color, Sprite!, Density);
        }
        else
        {
            // Rectangle and texture lose the same share, so the image is cropped rather than
            // squeezed.
            mesh.AddRect(FilledPartOf(rect), Color, FilledPartOf(uv));
        }
    }

    /// <summary>
    /// The last arm serves Upward, and also Clockwise, which gets here only when full and so keeps
    /// the whole.
    /// </summary>
    private Rect FilledPartOf(Rect whole) => FillDirection switch
    {
        FillDirection.Rightward => whole with { Width = whole.Width * FillAmount },
        FillDirection.Leftward => Rect.Between(whole.Min with { X = whole.Max.X - (whole.Width * FillAmount) }, whole.Max),
        FillDirection.Downward => Rect.Between(whole.Min with { Y = whole.Max.Y - (whole.Height * FillAmount) }, whole.Max),
        _ => whole with { Height = whole.Height * FillAmount },
    };

    /// <summary>A fan whose rim runs along the rectangle's edge, with a point at every eighth of a turn.</summary>
    private void AddSector(MeshBuilder mesh, Rect rect, Rect uv)
    {
        // The last point is held at the fill itself: 0.3 gives 2.4 steps, so points at 0, 1/8, 2/8
        // and 0.3 make three triangles. At 0 there is no triangle.
        const int Steps = 8;
        int center = AddPoint(Vector2.Zero);
        for (int step = 0; step <= MathF.Ceiling(FillAmount * Steps); step++)
        {
            (float x, float y) = MathF.SinCos(MathF.Min((float)step / Steps, FillAmount) * MathF.Tau);
            // Dividing by the larger component pushes the point from the circle out to the edge:
            // an eighth of a turn lands on the corner (0.5, 0.5).
            int rim = AddPoint(new Vector2(x, y) * 0.5f / MathF.Max(MathF.Abs(x), MathF.Abs(y)));
            if (step > 0)
            {
                mesh.AddTriangle(center, rim - 1, rim);
            }
        }

        // The share runs from -0.5 to 0.5 about the centre and places position and texture alike.
        int AddPoint(Vector2 share) =>
            mesh.Add(new Vertex(new Vector3(rect.Center + (rect.Size * share), 0f), Color, uv.Center + (uv.Size * share)));
    }
}
