/*
 * Packs the sprites of each recipe into one image and describes where they lie. Run draws the
 * recipe, Pack settles the places and the size of the sheet, and only then can ToPng copy the
 * pixels and the index be written, as both need that size. Placed carries each sprite's position
 * between these steps, in pixels from the top left.
 */
using System.Text.Json;
using StbImageWriteSharp;
using Zun.Content.Sprites;
using Zun.Engine.Assets;
using Zun.Engine.Rendering;
using Zun.Engine.UI;

namespace Zun.Content;

/// <summary>Draws each "X.sprites" into the sheet "X-sheet.png" and its index "X.atlas.json".</summary>
public sealed class SpriteStep : IContentStep
{
    /// <summary>Clear pixels round each sprite, so that filtering never reaches a neighbour.</summary>
    private const int Gap = 2;

    public void Run(ContentBuild build)
    {
        foreach (AssetSource recipe in build.TakeRecipes(".sprites"))
        {
            string stem = Path.ChangeExtension(recipe.Path, null);
            (string sheet, string atlas) = ($"{stem}-sheet.png", $"{stem}.atlas.json");
            List<Placed> sprites = Pack(recipe.Make(SpriteRecipe.Draw), out int width, out int height);
            build.Files[sheet] = ToPng(sprites, width, height);
            // The index counts y from the bottom of the sheet, while Placed counts from the top:
            // on a sheet 100 high, a sprite 20 high at top 2 has its bottom at 22 and is written
            // with y 78.
            build.Files[atlas] = JsonSerializer.SerializeToUtf8Bytes(new
            {
                texture = sheet,
                pixelsPerUnit = Canvas.ReferencePixelsPerUnit * SpriteDrawing.Density,
                sprites = sprites.Select(placed => new
                {
                    name = placed.Sprite.Name,
                    area = (int[])[placed.Left, height - placed.Bottom, placed.Sprite.Width, placed.Sprite.Height],
                    borders = placed.Sprite.Border,
                }),
            });
            // Lets a sprite be found by its bare name, without the atlas it is in.
            build.Aliases.AddRange(sprites.Select(placed => (placed.Sprite.Name, $"{atlas}#{placed.Sprite.Name}")));
        }
    }

    /// <summary>Puts them in rows, tallest first, on a sheet that is about square.</summary>
    private static List<Placed> Pack(IReadOnlyList<SpriteDrawing> sprites, out int width, out int height)
    {
        int widest = sprites.Select(sprite => sprite.Width).DefaultIfEmpty().Max();
        // The widest sprite plus both gaps must fit, or it would overrun its row. Two sprites of
        // 64 by 64 cover 8192 pixels, whose root is 90, so the width is 94.
        width = Math.Max(widest, (int)Math.Sqrt(sprites.Sum(sprite => sprite.Width * sprite.Height))) + (2 * Gap);
        height = Gap;
        (int left, int top) = (Gap, Gap);
        List<Placed> placed = [];
        // Tallest first, so that a row's first sprite sets its height and little is wasted under
        // the others. The sort is stable, which keeps sprites of equal height in recipe order.
        foreach (SpriteDrawing sprite in sprites.OrderByDescending(sprite => sprite.Height))
        {
            (left, top) = left + sprite.Width + Gap > width ? (Gap, height) : (left, top);
            placed.Add(new Placed(sprite, left, top));
            left += sprite.Width + Gap;
            // Height is the lowest edge so far plus a gap, and so also the top of the next row. In
            // the example above, the second sprite would need 68 + 64 + 2 = 134, over 94, and
            // starts a row at 68.
            height = Math.Max(height, top + sprite.Height + Gap);
        }

        return placed;
    }

    private static byte[] ToPng(List<Placed> sprites, int width, int height)
    {
        const int Stride = Texture.BytesPerPixel;
        // White with alpha 0, to match the clear pixels inside the sprites.
        byte[] sheet =
            [.. Enumerable.Range(0, width * height * Stride).Select(i => i % Stride == 3 ? byte.MinValue : byte.MaxValue)];
        foreach ((SpriteDrawing sprite, int left, int top) in sprites)
        {
            foreach ((int row, byte[] pixels) in sprite.ToRgba().Chunk(sprite.Width * Stride).Index())
            {
                // Copied row by row, since a row of the sheet is longer than one of the sprite.
                pixels.CopyTo(sheet, (((top + row) * width) + left) * Stride);
            }
        }

        using var png = new MemoryStream();
        new ImageWriter().WritePng(sheet, width, height, ColorComponents.RedGreenBlueAlpha, png);
        return png.ToArray();
    }

    private readonly record struct Placed(SpriteDrawing Sprite, int Left, int Top)
    {
        public int Bottom => Top + Sprite.Height;
    }
}
