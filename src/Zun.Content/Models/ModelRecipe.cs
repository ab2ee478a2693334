namespace Zun.Content.Models;

/// <summary>Builds the parts that a recipe describes, a shape to a line. See docs/content.md for the format.</summary>
internal static class ModelRecipe
{
    /// <exception cref="FormatException">A line is wrong; the message names it.</exception>
    public static List<ModelPart> Build(string recipe)
    {
        List<ModelPart> parts = [];
        RecipeWords.ReadLines(recipe, words =>
        {
            if (words.Take("part"))
            {
                parts.Add(ReadPart(words, parts));
            }
            else
            {
                ShapeLine.AddTo(parts is [.., var last] ? last.Mesh : throw new FormatException("Expected 'part NAME'."), words);
            }
        });
        return parts;
    }

    private static ModelPart ReadPart(RecipeWords words, List<ModelPart> earlier)
    {
        string name = words.Word();
        if (Named(name) is not null)
        {
            throw new FormatException($"There is already a part '{name}'.");
        }

        ModelPart? parent = words.Take("in") ? Named(words.Word()) ?? throw new FormatException("Its parent must come first.") : null;
        return new ModelPart(name, words.Take("at") ? words.Vector() : Vector3.Zero, parent);

        ModelPart? Named(string wanted) => earlier.Find(part => part.Name == wanted);
    }
}
