using System.Text;
using Zun.Engine.Assets;
using Zun.Engine.Rendering;

namespace Zun.Content.Models;

/// <summary>Builds the model that a recipe describes, a shape to a line. See docs/content.md for the format.</summary>
internal sealed class ModelRecipe
{
    private readonly ContentBuild _build;
    private Model _model = new([]);
    private ModelPart? _part;

    /// <summary>Gets the mirror image of each shape.</summary>
    private ModelPart? _twin;

    private ModelRecipe(ContentBuild build) => _build = build;

    /// <exception cref="ContentException">There is no such file, or a line of it is wrong.</exception>
    public static Model Read(ContentBuild build, string path) => Read(build, path, mayBeSkin: true);

    private static Model Read(ContentBuild build, string path, bool mayBeSkin)
    {
        byte[] text = build.Files.GetValueOrDefault(path) ?? throw new ContentException(path, "there is no such recipe");
        var recipe = new ModelRecipe(build);
        try
        {
            RecipeWords.ReadLines(Encoding.UTF8.GetString(text), words => recipe.Obey(words, mayBeSkin));
            return recipe._model;
        }
        catch (FormatException mistake)
        {
            throw new ContentException(path, mistake.Message);
        }
    }

    private void Obey(RecipeWords words, bool mayBeSkin)
    {
        if (words.Take("skin"))
        {
            _model = mayBeSkin && _model.Parts.Count == 0
                ? Read(_build, words.Word(), mayBeSkin: false)
                : throw new FormatException("'skin' must come first, and a skeleton can have none.");
            _model.IsSkinned = true;
        }
        else if (words.Take("part"))
        {
            _model.Parts.Add(ReadPart(words));
            (_part, _twin) = (_model.Parts[^1], null);
        }
        else if (words.Take("on"))
        {
            (_part, _twin) = words.Take("both") ? PairOf(words.Word()) : (_model[words.Word()], null);
        }
        else
        {
            MeshBuilder mesh = _part?.Mesh ?? throw new FormatException("Expected 'part NAME' or 'on NAME'.");
            int start = mesh.Vertices.Length;
            ShapeLine.AddTo(mesh, words);
            _twin?.Mesh.AddMirrored(mesh.Vertices[start..]);
        }
    }

    /// <summary>The right and the left of two parts, or one part as its own twin.</summary>
    private (ModelPart, ModelPart?) PairOf(string name) =>
        _model.Has(name) ? (_model[name], _model[name]) : (_model[$"Right{name}"], _model[$"Left{name}"]);

    private ModelPart ReadPart(RecipeWords words)
    {
        string name = words.Word();
        ModelPart? parent = words.Take("in") ? _model[words.Word()] : null;
        return _model.Has(name)
            ? throw new FormatException($"There is already a part '{name}'.")
            : new ModelPart(name, words.Take("at") ? words.Vector() : Vector3.Zero, parent);
    }
}
