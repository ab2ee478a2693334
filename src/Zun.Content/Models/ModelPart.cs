using Zun.Engine.Rendering;

namespace Zun.Content.Models;

/// <summary>A node of a model that is being made, and the faces that move with it.</summary>
/// <param name="Pivot">In the model's space, as the faces are.</param>
internal sealed record ModelPart(string Name, Vector3 Pivot = default, ModelPart? Parent = null)
{
    public MeshBuilder Mesh { get; init; } = new();

    /// <summary>From its parent's pivot to its own.</summary>
    public Vector3 Offset => Pivot - (Parent?.Pivot ?? Vector3.Zero);
}
