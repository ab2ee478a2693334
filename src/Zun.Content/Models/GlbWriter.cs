using System.Runtime.InteropServices;
using SharpGLTF.Memory;
using Zun.Engine.Rendering;
using Gltf = SharpGLTF.Schema2;

namespace Zun.Content.Models;

/// <summary>Writes parts as a binary glTF model: a node for each, with a mesh of its name if it has faces.</summary>
internal static class GlbWriter
{
    public static byte[] Write(IEnumerable<ModelPart> parts)
    {
        var model = Gltf.ModelRoot.CreateModel();
        Dictionary<ModelPart, Gltf.Node> nodes = [];
        foreach (ModelPart part in parts)
        {
            Gltf.Node node = nodes[part] =
                part.Parent is null ? model.UseScene(0).CreateNode(part.Name) : nodes[part.Parent].CreateNode(part.Name);
            node.LocalTransform = new(Vector3.One, Quaternion.Identity, ModelSpace.Mirror(part.Pivot - (part.Parent?.Pivot ?? default)));
            if (part.Mesh.Indices.Length > 0)
            {
                node.Mesh = model.CreateMesh(part.Name);
                AddFaces(node.Mesh.CreatePrimitive(), part.Mesh, part.Pivot);
            }
        }

        return [.. model.WriteGLB()];
    }

    private static void AddFaces(Gltf.MeshPrimitive primitive, MeshBuilder mesh, Vector3 origin)
    {
        // Flat faces share no vertices, so they need no indices.
        Vertex[] corners = [.. mesh.Indices.ToArray().Chunk(3).SelectMany(Enumerable.Reverse).Select(i => mesh.Vertices[i])];
        Add(primitive, "POSITION", corners.Select(corner => ModelSpace.Mirror(corner.Position - origin)), Gltf.DimensionType.VEC3);
        Add(primitive, "NORMAL", corners.Select(corner => ModelSpace.Mirror(corner.Normal)), Gltf.DimensionType.VEC3);
        Add(primitive, "COLOR_0", corners.Select(corner => ModelSpace.ToLight(corner.Color)), Gltf.DimensionType.VEC4);
    }

    private static void Add<T>(Gltf.MeshPrimitive primitive, string attribute, IEnumerable<T> source, Gltf.DimensionType dimensions)
        where T : unmanaged
    {
        T[] values = [.. source];
        Gltf.ModelRoot model = primitive.LogicalParent.LogicalParent;
        Gltf.BufferView view = model.UseBufferView(MemoryMarshal.AsBytes<T>(values).ToArray(), target: Gltf.BufferMode.ARRAY_BUFFER);
        Gltf.Accessor accessor = model.CreateAccessor();
        accessor.SetVertexData(view, 0, values.Length, new AttributeFormat(dimensions, Gltf.EncodingType.FLOAT));
        primitive.SetVertexAccessor(attribute, accessor);
    }
}
