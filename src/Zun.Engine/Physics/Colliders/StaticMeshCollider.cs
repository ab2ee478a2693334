using Zun.Engine.Assets;
using Zun.Engine.Rendering;

namespace Zun.Engine.Physics;

/// <summary>Scenery of any shape. It may be moved, but its faces are then sorted afresh, which is slow.</summary>
public sealed class StaticMeshCollider : Collider, IChecksContent
{
    private (Mesh? Mesh, Matrix4x4 Matrix) _source;
    private MeshShape? _shape;

    // As its shape's MeshShape.Visits says, which a search would have to place it to read.
    internal override bool CanVisit => false;

    [Stored]
    public Mesh? Mesh { get; set => Change(ref field, value); }

    /// <summary>Without a mesh of its own, it takes the one that its node shows.</summary>
    void IChecksContent.AfterReading() =>
        Mesh ??= Node.Get<MeshVisual>()?.Mesh ?? throw new InvalidDataException("it has no mesh, and its node shows none");

    private protected override Shape? Placed => _shape;

    private protected override Shape Place()
    {
        if (_shape is null || _source != (Mesh, Node.WorldMatrix))
        {
            _source = (Mesh, Node.WorldMatrix);
            _shape = new MeshShape(Mesh is null ? [] : FacesOf(Mesh, Node.WorldMatrix));
        }

        return _shape;
    }

    private static Triangle[] FacesOf(Mesh mesh, Matrix4x4 matrix)
    {
        // A mirror would turn the faces inside out.
        (int second, int third) = matrix.GetDeterminant() < 0f ? (2, 1) : (1, 2);
        return [.. Enumerable.Range(0, mesh.Indices.Length / 3)
            .Select(face => new Triangle(Corner(face, 0), Corner(face, second), Corner(face, third)))];

        Vector3 Corner(int face, int corner) =>
            Vector3.Transform(mesh.Vertices[mesh.Indices[(face * 3) + corner]].Position, matrix);
    }
}
