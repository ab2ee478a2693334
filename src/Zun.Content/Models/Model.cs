namespace Zun.Content.Models;

/// <summary>A model that is being made. Parents come before their children.</summary>
internal sealed class Model(IEnumerable<ModelPart> parts)
{
    public List<ModelPart> Parts { get; } = [.. parts];

    /// <summary>Whether the parts are bones, and their faces one mesh that another skeleton of the same names can wear.</summary>
    public bool IsSkinned { get; set; }

    public List<LoopClip> Clips { get; } = [];

    /// <exception cref="FormatException">There is no such part.</exception>
    public ModelPart this[string name] =>
        Parts.Find(part => part.Name == name) ?? throw new FormatException($"There is no part '{name}'.");

    public bool Has(string name) => Parts.Exists(part => part.Name == name);
}
