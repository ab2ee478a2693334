/*
 * Reads a glTF mesh, and the chain of lighter versions behind it, into engine meshes.
 * ReadWithLighter follows the chain by recursion, while Read turns each primitive into a builder
 * of its own and joins these into one vertex and index buffer. Positions, normals and bone
 * matrices are mirrored on the way. SkinOf walks the primitives in the same order as Read, which
 * keeps influences and vertices in step.
 */
using System.Text.Json.Nodes;
using Zun.Engine.Assets;
using Gltf = SharpGLTF.Schema2;

namespace Zun.Engine.Rendering;

/// <summary>Turns a glTF mesh into one of ours, with a section for each of its primitives.</summary>
internal static class ModelMeshes
{
    /// <summary>The mesh, and the lighter versions that its extras name, each as a sub-asset of the template.</summary>
    public static Mesh ReadWithLighter(Template template, Gltf.Mesh from, Gltf.Skin? skin)
    {
        Mesh mesh = template.Adopt(Read(from, skin));
        if (from.Extras is JsonObject extras && extras["lighter"] is { } lighter)
        {
            // A lighter version comes later in the file, so that no chain of them can go round.
            int index = (int?)lighter["mesh"] ?? -1;
            float belowPixels = (float?)lighter["belowPixels"] ?? 0f;
            float strayPixels = (float?)lighter["strayPixels"] ?? 1f;
            // The index must rise at each step and stay within the model, which ends the
            // recursion: mesh 2 of 5 may name only 3 or 4. A missing "mesh" becomes -1 and a
            // missing "belowPixels" becomes 0, so both are refused, while "strayPixels" may be
            // left out.
            if (index <= from.LogicalIndex || index >= from.LogicalParent.LogicalMeshes.Count || belowPixels <= 0f
                || !(strayPixels > 0f && float.IsFinite(strayPixels)))
            {
                throw new InvalidDataException($"the mesh '{from.Name}' names no lighter mesh that follows it");
            }

            // The same skin is passed on, so a lighter version of a skinned mesh needs joints and
            // weights of its own.
            Mesh next = ReadWithLighter(template, from.LogicalParent.LogicalMeshes[index], skin);
            mesh.Lighter = new LighterMesh(next, belowPixels, strayPixels);
        }

        return mesh;
    }

    private static Mesh Read(Gltf.Mesh from, Gltf.Skin? skin)
    {
        var whole = new MeshBuilder();
        List<IndexRange> sections = [];
        foreach (MeshBuilder section in from.Primitives.Select(GeometryOf))
        {
            // The start must be taken before Append lengthens the buffer. Primitives of 36 and 12
            // indices give ranges that start at 0 and 36. Sections keep the primitives' order,
            // which ModelReader also uses for the materials.
            sections.Add(new IndexRange(whole.Indices.Length, section.Indices.Length));
            whole.Append(section.Vertices, section.Indices);
        }

        var mesh = new Mesh { Name = from.Name ?? $"Mesh{from.LogicalIndex}" };
        mesh.Set(whole.Vertices, whole.Indices, [.. sections], skin is null ? null : SkinOf(from, skin));
        return mesh;
    }

    private static MeshBuilder GeometryOf(Gltf.MeshPrimitive primitive)
    {
        var normals = primitive.GetVertexAccessor("NORMAL")?.AsVector3Array();
        var colors = primitive.GetVertexAccessor("COLOR_0")?.AsColorArray();
        var uvs = primitive.GetVertexAccessor("TEXCOORD_0")?.AsVector2Array();
        var builder = new MeshBuilder();
        foreach ((int i, Vector3 position) in Required(primitive, "POSITION").AsVector3Array().Index())
        {
            builder.Add(new Vertex(
                ModelSpace.Mirror(position),
                ModelSpace.ToColor(colors?[i] ?? Vector4.One),
                ModelSpace.FlipUv(uvs?[i] ?? default),
                ModelSpace.Mirror(normals?[i] ?? default)));
        }

        foreach ((int a, int b, int c) in primitive.GetTriangleIndices())
        {
            // Swapping two corners keeps the front on the side of the normal. The glTF corners
            // (0,0,0), (1,0,0), (0,1,0) face +z; with x mirrored, the order a, c, b still gives +z
            // in ComputeNormals, but a, b, c would give -z.
            builder.AddTriangle(a, c, b);
        }

        if (normals is null)
        {
            // Needs the triangles in place. It sees one primitive at a time, so normals are not
            // smoothed across sections.
            builder.ComputeNormals();
        }

        return builder;
    }

    /// <summary>
    /// Weights are scaled to add up to 1, so 2, 1, 1, 0 becomes 0.5, 0.25, 0.25, 0. The tiny lower
    /// bound keeps weights that are all zero at zero instead of dividing by zero. Matrices follow
    /// the skin's joint order, as the bones in ModelReader do.
    /// </summary>
    private static Skin SkinOf(Gltf.Mesh mesh, Gltf.Skin skin) => new(
        [.. mesh.Primitives.SelectMany(primitive => Required(primitive, "JOINTS_0").AsVector4Array().Zip(
            Required(primitive, "WEIGHTS_0").AsVector4Array(),
            (bones, weights) => new Influence(bones, weights / MathF.Max(Vector4.Sum(weights), float.Epsilon))))],
        [.. Enumerable.Range(0, skin.JointsCount).Select(i => ModelSpace.Mirror(skin.GetJoint(i).InverseBindMatrix))]);

    private static Gltf.Accessor Required(Gltf.MeshPrimitive primitive, string attribute) =>
        primitive.GetVertexAccessor(attribute)
            ?? throw new InvalidDataException($"the mesh '{primitive.LogicalParent.Name}' has no {attribute}");
}
