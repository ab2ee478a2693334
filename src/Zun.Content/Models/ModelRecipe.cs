namespace Zun.Content.Models;

/// <summary>Builds the model that a recipe describes, a shape to a line. See docs/content.md for the format.</summary>
internal sealed class ModelRecipe
{
    private readonly Skeleton _skeleton = new();
    private readonly MotionRecipe _motions;
    private ModelPart? _part;
    private string? _skinName;

    private ModelRecipe() => _motions = new MotionRecipe(_skeleton);

    /// <param name="findSkeleton">Gives the text of a file that the recipe starts from, or none.</param>
    /// <exception cref="FormatException">A line is wrong; the message names it.</exception>
    public static byte[] Build(string recipe, Func<string, string?> findSkeleton)
    {
        var model = new ModelRecipe();
        RecipeWords.ReadLines(recipe, words =>
        {
            if (words.Take("skeleton"))
            {
                string file = words.Word();
                RecipeWords.ReadLines(findSkeleton(file) ?? throw new FormatException($"There is no '{file}'."), model.Read);
            }
            else
            {
                model.Read(words);
            }
        });
        return GlbWriter.Write(model._skeleton.Parts, model._skinName, model._motions.Motions);
    }

    private void Read(RecipeWords words)
    {
        if (words.Take("part"))
        {
            string name = words.Word();
            ModelPart? parent = words.Take("in") ? _skeleton[words.Word()] : null;
            _part = _skeleton.Add(new ModelPart(name, words.Take("at") ? words.Vector() : Vector3.Zero, parent));
        }
        else if (words.Take("on"))
        {
            _part = _skeleton[words.Word()];
        }
        else if (words.Take("skin"))
        {
            _skinName = words.Word();
        }
        else if (words.Take("mirror"))
        {
            _skeleton.Mirror();
        }
        else if (!_motions.TryRead(words))
        {
            ShapeLine.AddTo(_part?.Mesh ?? throw new FormatException("Expected 'part NAME'."), words);
        }
    }
}
