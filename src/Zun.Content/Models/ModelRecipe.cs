/*
 * Turns the text of a recipe into the bytes of a binary glTF file. Build passes the lines to Read,
 * which alters one skeleton that the motion reader shares. Lines lean on earlier ones: a shape
 * goes to the part that the latest 'part' or 'on' line chose, and a parent is looked up as soon as
 * it is named. Faces hidden inside other shapes are dropped only after the last line, and then
 * GlbWriter writes the result.
 */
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
                // These lines go straight to Read, so a skeleton file can't start from another:
                // its own 'skeleton' line would be tried as a shape and fail.
                RecipeWords.ReadLines(findSkeleton(file) ?? throw new FormatException($"There is no '{file}'."), model.Read);
            }
            else
            {
                model.Read(words);
            }
        });
        foreach (ModelPart part in model._skeleton.Parts)
        {
            for (int level = 0; level <= model._skeleton.Lighter.Count; level++)
            {
                part.HideInside(level);
            }
        }

        return GlbWriter.Write(model._skeleton.Parts, model._skinName, model._motions.Motions, model._skeleton.Lighter);
    }

    private void Read(RecipeWords words)
    {
        if (words.Take("part"))
        {
            string name = words.Word();
            ModelPart? parent = words.Take("in") ? _skeleton[words.Word()] : null;
            // The pivot is in the model's space, not the parent's: at 0 1.5 0 in a parent at 0 1
            // 0, the part's offset is 0 0.5 0.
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
        else if (words.Take("lighter"))
        {
            AddLighter(words.Number(), words.Take("stray") ? words.Number() : 1f);
        }
        else if (words.Take("mirror"))
        {
            _skeleton.Mirror();
        }
        else if (!_motions.TryRead(words))
        {
            // TryRead takes no words when it returns false, so the shape is still read from the
            // line's first word.
            ShapeLine.AddTo(_part ?? throw new FormatException("Expected 'part NAME'."), _skeleton.Lighter, words);
        }
    }

    private void AddLighter(float belowPixels, float strayPixels)
    {
        // A shape is added only to the meshes of the levels known when its line is read, so a
        // level added later would lack it.
        if (_skeleton.Parts.Any(part => part.Mesh.Indices.Length > 0))
        {
            throw new FormatException("'lighter' must come before the first shape.");
        }

        // After 100, a level of 40 passes and a second 100 throws. Leeway divides by this number,
        // so it can't be 0.
        if (belowPixels <= 0f || (_skeleton.Lighter.Count > 0 && belowPixels >= _skeleton.Lighter[^1].BelowPixels))
        {
            throw new FormatException("Each lighter version is for fewer pixels a metre than the last, and more than 0.");
        }

        if (strayPixels <= 0f)
        {
            throw new FormatException("A lighter version strays by more than 0 pixels.");
        }

        _skeleton.Lighter.Add(new LighterLevel(belowPixels, strayPixels));
    }
}
