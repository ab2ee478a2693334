using Zun.Engine.Rendering;

namespace Zun.Content.Models;

/// <summary>A node of a model that is being made, and the faces that move with it.</summary>
/// <param name="Pivot">In the model's space, as the faces are.</param>
internal sealed record ModelPart(string Name, Vector3 Pivot = default, ModelPart? Parent = null)
{
    private readonly List<MeshBuilder> _lighter = [];

    /// <summary>The finest faces.</summary>
    public MeshBuilder Mesh { get; init; } = new();

    /// <summary>From its parent's pivot to its own.</summary>
    public Vector3 Offset => Pivot - (Parent?.Pivot ?? Vector3.Zero);

    /// <summary>The faces of a version of the part: 0 is the finest, and each lighter one follows.</summary>
    public MeshBuilder MeshAt(int level)
    {
        while (_lighter.Count < level)
        {
            _lighter.Add(new MeshBuilder());
        }

        return level == 0 ? Mesh : _lighter[level - 1];
    }
}
