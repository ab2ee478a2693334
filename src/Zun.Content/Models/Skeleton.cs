using Zun.Engine.Rendering;

namespace Zun.Content.Models;

/// <summary>The parts of a model that is being made, parents first.</summary>
internal sealed class Skeleton
{
    private const string Right = "Right", Left = "Left";

    private readonly OrderedDictionary<string, ModelPart> _parts = [];

    public IReadOnlyList<ModelPart> Parts => _parts.Values;

    /// <summary>The lighter versions that the parts are made in besides the finest, from the finest down.</summary>
    public List<LighterLevel> Lighter { get; } = [];

    public ModelPart this[string name] =>
        _parts.GetValueOrDefault(name) ?? throw new FormatException($"There is no part '{name}' before this line.");

    public ModelPart Add(ModelPart part) =>
        _parts.TryAdd(part.Name, part) ? part : throw new FormatException($"There is already a part '{part.Name}'.");

    /// <summary>Gives each part named "Right..." a twin named "Left...", if it has none, and the twin its faces.</summary>
    public void Mirror()
    {
        foreach (ModelPart part in Parts.Where(IsRight).ToArray())
        {
            ModelPart twin = _parts.GetValueOrDefault(TwinName(part)) ?? Add(new ModelPart(
                TwinName(part), ModelSpace.Mirror(part.Pivot), part.Parent is null ? null : this[TwinName(part.Parent)]));
            for (int level = 0; level <= Lighter.Count; level++)
            {
                int first = twin.MeshAt(level).Vertices.Length;
                twin.MeshAt(level).AddMirrored(part.MeshAt(level).Vertices);
                twin.PiecesAt(level).AddRange(part.PiecesAt(level).Select(piece => piece with { First = first + piece.First }));
            }
        }
    }

    private static bool IsRight(ModelPart part) => part.Name.StartsWith(Right, StringComparison.Ordinal);

    private static string TwinName(ModelPart part) => IsRight(part) ? Left + part.Name[Right.Length..] : part.Name;
}
