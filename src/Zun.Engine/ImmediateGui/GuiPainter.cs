/*
 * Collects a surface's quads between Begin and End, and Submit hands the batch to a draw list.
 * Fill, Picture and Text each build their quads in a shared mesh, already in pixels with y up, and
 * Flush cuts them to Clip and adds them to the batch under one texture. Begin must come first,
 * since it sets the scale and resets Clip to the whole screen.
 */
using Zun.Engine.Platform;
using Zun.Engine.Rendering;
using Zun.Engine.UI;

namespace Zun.Engine.ImmediateGui;

/// <summary>Turns shapes and texts, in units from the top left, into a batch in pixels. It clips by cutting the quads.</summary>
internal sealed class GuiPainter : IDisposable
{
    private const float CornerRadius = 4f;
    private const int CornerPixels = 6;

    private static Sprite? _rounded;

    private readonly Batch _batch = new();
    private readonly MeshBuilder _shape = new();
    private readonly MeshBuilder _clipped = new();
    private float _scale = 1f;

    /// <summary>
    /// Drops the shared sprite at a reset, so the next fill makes a new one.
    /// </summary>
    static GuiPainter() => ProcessState.OnReset(() => _rounded = null);

    /// <summary>Nothing is painted outside it.</summary>
    public Rect Clip { get; set; }

    private static Sprite Rounded => _rounded = _rounded.OrNull() ?? MakeRounded();

    /// <summary>
    /// Flips y and rounds to whole pixels, so areas that share an edge still meet. On a screen 600
    /// high at scale 2, y from 10 to 30 becomes 540 to 580.
    /// </summary>
    public static Rect ToPixels(Rect area, float scale) => Rect.Between(
        Vector2.Round(new Vector2(area.X * scale, Screen.Height - (area.Max.Y * scale))),
        Vector2.Round(new Vector2(area.Max.X * scale, Screen.Height - (area.Y * scale))));

    /// <summary>Text is laid out with y up, so its area is mirrored.</summary>
    public static Rect Mirror(Rect area) => area with { Y = -area.Max.Y };

    public void Begin(float scale)
    {
        (_scale, Clip) = (scale, new Rect(Vector2.Zero, Screen.Size / scale));
        _batch.Begin(Screen.Size);
    }

    public void Fill(Rect area, Color color)
    {
        if (color.A > 0f)
        {
            // The ratio is sprite pixels to screen pixels: 6 / 4 = 1.5 at scale 1 and 0.75 at
            // scale 2, which keeps the corner 4 units wide.
            _shape.AddSliced(ToPixels(area, _scale), color, Rounded, CornerPixels / (CornerRadius * _scale));
            Flush(Rounded.Texture);
        }
    }

    public void Picture(Rect area, Sprite sprite)
    {
        _shape.AddRect(ToPixels(area, _scale), Color.White, sprite.Uv);
        Flush(sprite.Texture);
    }

    public void Text(Rect area, TextLayout text)
    {
        text.Fill(_shape, Mirror(area), _scale);
        foreach (ref Vertex vertex in _shape.Vertices)
        {
            // The mirrored y is negative, so adding the screen's height lands where ToPixels
            // would: 10 to 30 is mirrored to -30 to -10, then 540 to 580.
            vertex.Position = (vertex.Position * _scale) + new Vector3(0f, Screen.Height, 0f);
        }

        Flush(GlyphAtlas.Texture);
    }

    public void End() => _batch.End();

    public void Submit(DrawList list) => _batch.Submit(list, Matrix4x4.Identity);

    public void Dispose() => _batch.Dispose();

    private static Sprite MakeRounded()
    {
        const int Side = (2 * CornerPixels) + 2;
        var texture = new Texture(Side, Side) { Name = "Rounded corners" };
        Array.Fill(texture.Pixels, byte.MaxValue);
        for (int i = 0; i < Side * Side; i++)
        {
            Vector2 fromCenter = Vector2.Abs(new Vector2(i % Side, i / Side) - new Vector2((Side - 1) / 2f));
            // Taking off one leaves the middle two rows and columns straight. A pixel at the
            // middle of an edge is 5.5 away and gets full alpha; the corner pixel is about 7.8
            // away and gets none.
            float distance = Vector2.Max(fromCenter - Vector2.One, Vector2.Zero).Length();
            texture.Pixels[(i * Texture.BytesPerPixel) + 3] = (byte)(Scalar.Saturate(CornerPixels + 0.5f - distance) * 255f);
        }

        var borders = new Borders(CornerPixels, CornerPixels, CornerPixels, CornerPixels);
        return texture.Adopt(new Sprite(texture, borders) { Name = texture.Name });
    }

    private void Flush(Texture? texture)
    {
        Rect clip = ToPixels(Clip, _scale);
        for (Span<Vertex> quad = _shape.Vertices; quad.Length > 0; quad = quad[4..])
        {
            (Vertex least, Vertex greatest) = (quad[3], quad[1]);
            var whole = Rect.Between(least.Position.XY(), greatest.Position.XY());
            // An empty quad fails this test too, so the division below is never by zero.
            if (whole.Intersection(clip) is { Width: > 0f, Height: > 0f } part)
            {
                // Moves the texture coordinates along with the cut: losing the left half of a quad
                // starts its u halfway.
                Vector2 uvPerPixel = (greatest.Uv - least.Uv) / whole.Size;
                var uv = new Rect(least.Uv + ((part.Min - whole.Min) * uvPerPixel), part.Size * uvPerPixel);
                _clipped.AddRect(part, least.Color, uv);
            }
        }

        if (texture is not null && _clipped.Vertices.Length > 0)
        {
            _batch.Add(_clipped, Matrix4x4.Identity, Color.White, new Brush(texture));
        }

        // Both meshes are reused, so they are emptied even when nothing was added.
        _shape.Clear();
        _clipped.Clear();
    }
}
