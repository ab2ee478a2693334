/*
 * Parses sprite recipes and paints them as it goes. ReadLines hands over each line with words, and
 * Obey matches the whole line at once: a "sprite" line appends a drawing, and other lines paint on
 * or cut from the last one. Line order therefore matters, as later shapes cover earlier ones. The
 * first mistake ends the reading with a FormatException, to which ReadLines adds the line's
 * number.
 */
using System.Globalization;

namespace Zun.Content.Sprites;

/// <summary>Draws the sprites that a recipe describes, a shape to a line. See docs/content.md for the format.</summary>
public static class SpriteRecipe
{
    /// <summary>
    /// In canvas units, so at most 1024 pixels at a density of 2.
    /// </summary>
    private const int LargestSide = 512;

    /// <exception cref="FormatException">A line is wrong; the message names it.</exception>
    public static IReadOnlyList<SpriteDrawing> Draw(string recipe)
    {
        List<SpriteDrawing> sprites = [];
        // Rest empties the line, so ReadLines finds no word left over; Obey itself must refuse
        // what doesn't fit.
        RecipeWords.ReadLines(recipe, words => Obey(words.Rest(), sprites));
        return sprites;
    }

    private static void Obey(string[] words, List<SpriteDrawing> sprites)
    {
        // The order of the cases counts. Names are checked for duplicates first, malformed
        // "sprite" lines are caught before they could pass for a shape, and the test for an empty
        // list guards each sprites[^1] below it.
        switch (words)
        {
            case ["sprite", var name, ..] when sprites.Exists(sprite => sprite.Name == name):
                throw new FormatException($"There is already a sprite '{name}'.");
            case ["sprite", var name, var width, var height]:
                sprites.Add(new SpriteDrawing(name, Side(width), Side(height), 0));
                break;
            case ["sprite", var name, var width, var height, "border", var border]:
                sprites.Add(new SpriteDrawing(name, Side(width), Side(height), Side(border)));
                break;
            case ["sprite", ..]:
            case var _ when sprites.Count == 0:
                throw new FormatException("Expected 'sprite NAME WIDTH HEIGHT [border N]'.");
            // Takes no colour: a last word that is one would be read as a number and refused.
            case ["cut", var kind, .. var numbers]:
                sprites[^1].Erase(ReadShape(kind, numbers));
                break;
            case [var kind, .. var numbers, var last] when Color.TryParse(last, out Color color):
                sprites[^1].Paint(ReadShape(kind, numbers), color);
                break;
            case [var kind, .. var numbers]:
                sprites[^1].Paint(ReadShape(kind, numbers), Color.White);
                break;
        }
    }

    private static Shape ReadShape(string kind, string[] words) => (kind, Array.ConvertAll(words, RecipeWords.ToNumber)) switch
    {
        ("box", [var x, var y, var width, var height, var radius]) => Shapes.Box(new Rect(x, y, width, height), radius),
        ("frame", [var x, var y, var width, var height, var radius, var thickness]) =>
            Shapes.Rim(Shapes.Box(new Rect(x, y, width, height), radius), thickness),
        ("disc", [var x, var y, var radius]) => Shapes.Disc(new Vector2(x, y), radius),
        ("ring", [var x, var y, var radius, var thickness]) => Shapes.Rim(Shapes.Disc(new Vector2(x, y), radius), thickness),
        ("polygon", { Length: >= 6 } corners) => Shapes.Polygon(Points(corners)),
        ("stroke", [var thickness, .. { Length: >= 4 } points]) => Shapes.Stroke(Points(points), thickness),
        _ => throw new FormatException($"There is no shape '{kind}' that takes {words.Length} numbers."),
    };

    /// <summary>
    /// An odd count is refused here, because Chunk would leave a last pair with one number.
    /// </summary>
    private static Vector2[] Points(float[] numbers) => numbers.Length % 2 == 0
        ? [.. numbers.Chunk(2).Select(pair => new Vector2(pair))]
        : throw new FormatException("The last point has no y.");

    /// <summary>
    /// Also reads the border, so "border 0" is refused; leave the border out instead.
    /// </summary>
    private static int Side(string word) =>
        int.TryParse(word, CultureInfo.InvariantCulture, out int side) && side is > 0 and <= LargestSide
            ? side
            : throw new FormatException($"'{word}' is not a whole number from 1 to {LargestSide}.");
}
