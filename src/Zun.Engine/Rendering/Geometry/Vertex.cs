namespace Zun.Engine.Rendering;

/// <summary>A corner of a mesh. Texture coordinates start at the picture's bottom left.</summary>
public record struct Vertex(Vector3 Position, Color Color, Vector2 Uv = default, Vector3 Normal = default);
