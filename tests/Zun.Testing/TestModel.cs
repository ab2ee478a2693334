/*
 * Builds a binary glTF in memory with one plain mesh, one skinned mesh and one animation clip, and
 * returns its bytes. Build lays out the nodes, skin and clip, CubeMesh computes the vertices for
 * both meshes, and Add stores each vertex array in the same model. Bones must be placed before
 * they are bound.
 */
using System.Runtime.InteropServices;
using SharpGLTF.Memory;
using SharpGLTF.Schema2;
using Node = SharpGLTF.Schema2.Node;

namespace Zun.Testing;

/// <summary>A small glTF file, written in glTF's own conventions, for tests of reading and drawing.</summary>
public static class TestModel
{
    /// <summary>
    /// "Cube" is a unit cube standing at x = 2 in the file. "Flag" is the same cube hung wholly on the bone "Arm", which
    /// stands at (1, 1, 0) and which the clip "wave" turns a quarter about y.
    /// </summary>
    public static byte[] Build()
    {
        var model = ModelRoot.CreateModel();
        Scene scene = model.UseScene(0);
        Node cube = scene.CreateNode("Cube");
        cube.LocalMatrix = Matrix4x4.CreateTranslation(2f, 0f, 0f);
        cube.Mesh = CubeMesh(model, "CubeMesh", isSkinned: false);

        Node hips = scene.CreateNode("Hips");
        Node arm = hips.CreateNode("Arm");
        arm.LocalTransform = new(Vector3.One, Quaternion.Identity, new Vector3(1f, 1f, 0f));
        Node flag = scene.CreateNode("Flag");
        flag.Mesh = CubeMesh(model, "FlagMesh", isSkinned: true);
        flag.Skin = model.CreateSkin();
        // Binding takes the inverse of where the bones stand now, so Arm must already be in place.
        // The cube therefore rests centred on the origin, and the clip's end swings its centre
        // about Arm to (1, 0, 1). Arm comes second because CubeMesh writes joint 1.
        flag.Skin.BindJoints(Matrix4x4.Identity, hips, arm);

        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        model.CreateAnimation("wave").CreateRotationChannel(
            arm, new Dictionary<float, Quaternion> { [0f] = Quaternion.Identity, [1f] = turn });
        return [.. model.WriteGLB()];
    }

    private static Mesh CubeMesh(ModelRoot model, string name, bool isSkinned)
    {
        Vector3[] faces = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitY, -Vector3.UnitZ];
        // Two triangles a face without indices, so 36 corners. They run counter-clockwise seen
        // from outside, glTF's front side. For +X, across is (0, 0, 1), along is (0, -1, 0) and
        // the first corner is (0.5, -0.5, 0.5).
        Vector3[] corners = [.. faces.SelectMany(normal =>
        {
            var across = new Vector3(normal.Y, normal.Z, normal.X);
            var along = Vector3.Cross(normal, across);
            return new[] { across + along, along - across, -across - along, -across - along, across - along, across + along }
                .Select(corner => (normal + corner) / 2f);
        })];

        Mesh mesh = model.CreateMesh(name);
        MeshPrimitive primitive = mesh.CreatePrimitive();
        Add(primitive, "POSITION", corners, DimensionType.VEC3, EncodingType.FLOAT);
        if (isSkinned)
        {
            // Each int is stored as the four bytes 1, 0, 0, 0 (little-endian), and the weights
            // below count only the first.
            Add(primitive, "JOINTS_0", [.. corners.Select(_ => 1)], DimensionType.VEC4, EncodingType.UNSIGNED_BYTE);
            Add(primitive, "WEIGHTS_0", [.. corners.Select(_ => Vector4.UnitX)], DimensionType.VEC4, EncodingType.FLOAT);
        }

        return mesh;
    }

    /// <summary>
    /// The values are reinterpreted, not converted, so one T must be exactly as large as one
    /// vertex's element in the given format.
    /// </summary>
    private static void Add<T>(
        MeshPrimitive primitive, string attribute, T[] values, DimensionType dimensions, EncodingType encoding)
        where T : unmanaged
    {
        ModelRoot model = primitive.LogicalParent.LogicalParent;
        BufferView view = model.UseBufferView(MemoryMarshal.AsBytes<T>(values).ToArray(), target: BufferMode.ARRAY_BUFFER);
        Accessor accessor = model.CreateAccessor();
        accessor.SetVertexData(view, 0, values.Length, new AttributeFormat(dimensions, encoding));
        primitive.SetVertexAccessor(attribute, accessor);
    }
}
