using System.Runtime.InteropServices;
using SharpGLTF.Memory;
using Zun.Engine.Rendering;
using Gltf = SharpGLTF.Schema2;

namespace Zun.Content.Models;

/// <summary>Writes parts as a binary glTF model: a node for each, with a mesh of its name if it has faces, and clips.</summary>
internal sealed class GlbWriter
{
    private readonly Gltf.ModelRoot _model = Gltf.ModelRoot.CreateModel();
    private readonly OrderedDictionary<ModelPart, Gltf.Node> _nodes = [];

    /// <param name="skinName">If given, all faces make one mesh of this name, whose bones are the parts.</param>
    public static byte[] Write(IEnumerable<ModelPart> parts, string? skinName = null, List<Motion>? motions = null)
    {
        var writer = new GlbWriter();
        foreach (ModelPart part in parts)
        {
            Gltf.Node node = writer.AddNode(part);
            if (skinName is null && part.Mesh.Indices.Length > 0)
            {
                writer.AddMesh(node, CornersOf(part), part.Pivot);
            }
        }

        if (skinName is not null)
        {
            writer.AddSkin(skinName);
        }

        motions?.ForEach(writer.AddClip);
        return [.. writer._model.WriteGLB()];
    }

    /// <summary>Flat faces share no vertices, so they need no indices.</summary>
    private static Vertex[] CornersOf(ModelPart part) =>
        [.. part.Mesh.Indices.ToArray().Chunk(3).SelectMany(Enumerable.Reverse).Select(i => part.Mesh.Vertices[i])];

    private Gltf.Node AddNode(ModelPart part)
    {
        Gltf.Node node = _nodes[part] =
            part.Parent is null ? _model.UseScene(0).CreateNode(part.Name) : _nodes[part.Parent].CreateNode(part.Name);
        node.LocalTransform = new(Vector3.One, Quaternion.Identity, ModelSpace.Mirror(part.Offset));
        return node;
    }

    private Gltf.MeshPrimitive AddMesh(Gltf.Node node, Vertex[] corners, Vector3 origin)
    {
        node.Mesh = _model.CreateMesh(node.Name);
        Gltf.MeshPrimitive faces = node.Mesh.CreatePrimitive();
        Add(faces, "POSITION", corners.Select(corner => ModelSpace.Mirror(corner.Position - origin)), AttributeFormat.Float3);
        Add(faces, "NORMAL", corners.Select(corner => ModelSpace.Mirror(corner.Normal)), AttributeFormat.Float3);
        Add(faces, "COLOR_0", corners.Select(corner => ModelSpace.ToLight(corner.Color)), AttributeFormat.Float4);
        return faces;
    }

    private void AddSkin(string name)
    {
        Gltf.Node node = _model.UseScene(0).CreateNode(name);
        Gltf.MeshPrimitive faces = AddMesh(node, [.. _nodes.Keys.SelectMany(CornersOf)], Vector3.Zero);

        // A corner follows one bone alone: of the four bytes of its number, the first names that bone.
        int[] bones = [.. _nodes.Keys.SelectMany((part, bone) => Enumerable.Repeat(bone, part.Mesh.Indices.Length))];
        Add(faces, "JOINTS_0", bones, new AttributeFormat(Gltf.DimensionType.VEC4, Gltf.EncodingType.UNSIGNED_BYTE));
        Add(faces, "WEIGHTS_0", bones.Select(_ => Vector4.UnitX), AttributeFormat.Float4);
        node.Skin = _model.CreateSkin();
        node.Skin.BindJoints(Matrix4x4.Identity, [.. _nodes.Values]);
    }

    private void AddClip(Motion motion)
    {
        Gltf.Animation clip = _model.CreateAnimation(motion.Name);
        clip.Extras = new System.Text.Json.Nodes.JsonObject { ["loop"] = motion.Loops };
        List<(float Time, Pose Pose)> frames = motion.Frames();
        foreach (ModelPart part in frames.SelectMany(frame => frame.Pose.Turned).Distinct())
        {
            clip.CreateRotationChannel(_nodes[part], Keys(pose => ModelSpace.Mirror(Quaternion.Normalize(pose.TurnOf(part)))));
        }

        foreach (ModelPart part in frames.SelectMany(frame => frame.Pose.Moved).Distinct())
        {
            clip.CreateTranslationChannel(_nodes[part], Keys(pose => ModelSpace.Mirror(part.Offset + pose.MoveOf(part))));
        }

        Dictionary<float, T> Keys<T>(Func<Pose, T> value) => frames.ToDictionary(frame => frame.Time, frame => value(frame.Pose));
    }

    private void Add<T>(Gltf.MeshPrimitive faces, string attribute, IEnumerable<T> source, AttributeFormat format)
        where T : unmanaged
    {
        T[] values = [.. source];
        byte[] bytes = MemoryMarshal.AsBytes<T>(values).ToArray();
        Gltf.BufferView view = _model.UseBufferView(bytes, target: Gltf.BufferMode.ARRAY_BUFFER);
        Gltf.Accessor accessor = _model.CreateAccessor();
        accessor.SetVertexData(view, 0, values.Length, format);
        faces.SetVertexAccessor(attribute, accessor);
    }
}
