using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using SharpGLTF.Memory;
using Zun.Engine.Rendering;
using Gltf = SharpGLTF.Schema2;

namespace Zun.Content.Models;

/// <summary>Writes a model as binary glTF: a node for each part, with a mesh of its name, or else the one mesh "Skin".</summary>
internal sealed class GlbWriter
{
    private const string SkinName = "Skin";

    private readonly Gltf.ModelRoot _file = Gltf.ModelRoot.CreateModel();
    private readonly Dictionary<ModelPart, Gltf.Node> _nodes = [];

    public static byte[] Write(Model model)
    {
        var writer = new GlbWriter();
        model.Parts.ForEach(writer.AddNode);
        List<ModelPart> shown = model.Parts.FindAll(part => part.Mesh.Indices.Length > 0);
        if (model.IsSkinned && shown.Count > 0)
        {
            writer.AddSkin(shown);
        }
        else
        {
            shown.ForEach(part => writer.AddMesh(writer._nodes[part], [part], part.Pivot));
        }

        model.Clips.ForEach(writer.AddClip);
        return [.. writer._file.WriteGLB()];
    }

    private void AddNode(ModelPart part)
    {
        _nodes[part] = part.Parent is null ? _file.UseScene(0).CreateNode(part.Name) : _nodes[part.Parent].CreateNode(part.Name);
        _nodes[part].LocalTransform = new(Vector3.One, Quaternion.Identity, ModelSpace.Mirror(part.Offset));
    }

    private Gltf.MeshPrimitive AddMesh(Gltf.Node node, List<ModelPart> parts, Vector3 origin)
    {
        // Flat faces share no vertices, so they need no indices.
        Vertex[] corners = [.. parts.SelectMany(part =>
            part.Mesh.Indices.ToArray().Chunk(3).SelectMany(Enumerable.Reverse).Select(i => part.Mesh.Vertices[i]))];
        node.Mesh = _file.CreateMesh(node.Name);
        Gltf.MeshPrimitive faces = node.Mesh.CreatePrimitive();
        Add(faces, "POSITION", corners.Select(corner => ModelSpace.Mirror(corner.Position - origin)), Gltf.DimensionType.VEC3);
        Add(faces, "NORMAL", corners.Select(corner => ModelSpace.Mirror(corner.Normal)), Gltf.DimensionType.VEC3);
        Add(faces, "COLOR_0", corners.Select(corner => ModelSpace.ToLight(corner.Color)), Gltf.DimensionType.VEC4);
        return faces;
    }

    private void AddSkin(List<ModelPart> bones)
    {
        Gltf.Node node = _file.UseScene(0).CreateNode(SkinName);
        Gltf.MeshPrimitive faces = AddMesh(node, bones, Vector3.Zero);

        // Each vertex follows one bone, whose number is the first of an integer's four bytes.
        int[] owners = [.. bones.SelectMany((bone, number) => Enumerable.Repeat(number, bone.Mesh.Indices.Length))];
        Add(faces, "JOINTS_0", owners, Gltf.DimensionType.VEC4, Gltf.EncodingType.UNSIGNED_BYTE);
        Add(faces, "WEIGHTS_0", owners.Select(_ => Vector4.UnitX), Gltf.DimensionType.VEC4);
        node.Skin = _file.CreateSkin();
        node.Skin.BindJoints(Matrix4x4.Identity, [.. bones.Select(bone => _nodes[bone])]);
    }

    private void AddClip(LoopClip clip)
    {
        Gltf.Animation animation = _file.CreateAnimation(clip.Name);
        animation.Extras = new JsonObject { ["loop"] = true };
        foreach (ModelPart bone in clip.Poses[0].Turns.Keys)
        {
            animation.CreateRotationChannel(_nodes[bone], Keys(pose => ModelSpace.Mirror(Quaternion.Normalize(pose.Turns[bone]))));
        }

        foreach (ModelPart bone in clip.Poses[0].Shifts.Keys)
        {
            animation.CreateTranslationChannel(_nodes[bone], Keys(pose => ModelSpace.Mirror(bone.Offset + pose.Shifts[bone])));
        }

        Dictionary<float, T> Keys<T>(Func<Pose, T> valueOf) =>
            clip.Poses.Index().ToDictionary(key => key.Index * clip.Seconds / (clip.Poses.Length - 1), key => valueOf(key.Item));
    }

    private void Add<T>(
        Gltf.MeshPrimitive faces,
        string attribute,
        IEnumerable<T> source,
        Gltf.DimensionType dimensions,
        Gltf.EncodingType encoding = Gltf.EncodingType.FLOAT)
        where T : unmanaged
    {
        T[] values = [.. source];
        Gltf.BufferView view = _file.UseBufferView(MemoryMarshal.AsBytes<T>(values).ToArray(), target: Gltf.BufferMode.ARRAY_BUFFER);
        Gltf.Accessor accessor = _file.CreateAccessor();
        accessor.SetVertexData(view, 0, values.Length, new AttributeFormat(dimensions, encoding));
        faces.SetVertexAccessor(attribute, accessor);
    }
}
