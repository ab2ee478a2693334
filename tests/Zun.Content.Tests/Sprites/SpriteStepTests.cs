/*
 * Builds sprite recipes into an atlas bundle, then checks the loaded sprite's measures and single
 * pixels, or the message of the ContentException that a faulty recipe raises.
 */
using Zun.Engine.Assets;
using Zun.Engine.Rendering;

namespace Zun.Content.Tests.Sprites;

public sealed class SpriteStepTests : TestEngine
{
    private Bundle Build(string recipe)
    {
        string package = Files.PathOf("built");
        TestContent.BuildPackage(package, ("art/a.sprites", recipe), ("bundles.json", """{ "a.db": ["art/a.atlas.json"] }"""));
        return Bundle.Open(Path.Combine(package, "a.db"))!;
    }

    [Fact]
    public void A_recipe_becomes_upright_sprites_with_smooth_edges_that_load_by_name()
    {
        Sprite sprite = Build("""
            sprite other 30 30
              box 0 0 30 30 0
            sprite flag 10 10 border 3
              polygon 0 0 10 0 0 10 #FF0000   // the upper left half
              cut disc 3 3 1
            """).Read<Sprite>("flag")!;

        // Coordinates count from the sprite's own corner within the atlas texture, at four bytes a
        // pixel.
        byte[] PixelAt(int x, int y) =>
            sprite.Texture!.Pixels
                .AsSpan(((((int)sprite.Area.Y + y) * sprite.Texture.Width) + (int)sprite.Area.X + x) * 4, 4).ToArray();
        // Each recipe unit becomes two pixels, so 10 gives 20 and the border of 3 gives 6.
        Assert.Equal(new Vector2(20f), sprite.Size);
        Assert.Equal(6f, sprite.Borders.Top);
        Assert.Equal(200f, sprite.PixelsPerUnit);
        Assert.Equal([255, 0, 0, 255], PixelAt(1, 18));
        // Rows count upwards from the bottom. Pixel (18, 1) lies outside the triangle, (10, 10)
        // straddles its slanted edge and is half covered, and (6, 14) is about (3.25, 2.75) in the
        // recipe, inside the disc that was cut out.
        Assert.Equal([0, 128, 0], new[] { PixelAt(18, 1)[3], PixelAt(10, 10)[3], PixelAt(6, 14)[3] }.Select(alpha => (int)alpha));
    }

    [Theory]
    [InlineData("disc 1 1 1", "line 1")]
    [InlineData("sprite a 8 8\n\nblob 1 2", "line 3")]
    [InlineData("sprite a 8 8\ndisc 1 x 1", "'x'")]
    [InlineData("sprite a 8 8\nsprite a 8 8", "already")]
    [InlineData("sprite a 0 8", "'0'")]
    public void A_mistake_names_its_file_and_line(string recipe, string expected)
    {
        string message = Assert.Throws<ContentException>(() => Build(recipe)).Message;

        Assert.StartsWith("art/a.sprites", message);
        Assert.Contains(expected, message);
    }
}
