using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using SharpGLTF.Memory;
using Zun.Engine.Rendering;
using Gltf = SharpGLTF.Schema2;

namespace Zun.Content.Models;

/// <summary>Writes parts as a binary glTF model: a node for each, with a mesh of its name if it has faces, and clips.</summary>
internal sealed class GlbWriter
{
    private readonly Gltf.ModelRoot _model = Gltf.ModelRoot.CreateModel();
    private readonly OrderedDictionary<ModelPart, Gltf.Node> _nodes = [];
    private IReadOnlyList<LighterLevel> _lighter = [];

    /// <param name="skinName">If given, all faces make one mesh of this name, whose bones are the parts.</param>
    /// <param name="lighter">The versions besides the finest that the parts have, each written as a mesh that the one
    /// before names in its extras.</param>
    public static byte[] Write(
        IEnumerable<ModelPart> parts,
        string? skinName = null,
        List<Motion>? motions = null,
        IReadOnlyList<LighterLevel>? lighter = null)
    {
        var writer = new GlbWriter { _lighter = lighter ?? [] };
        foreach (ModelPart part in parts)
        {
            Gltf.Node node = writer.AddNode(part);
            if (skinName is null && part.Mesh.Indices.Length > 0)
            {
                node.Mesh = writer.AddMeshes(node.Name, level => (CornersOf(part, level), null), part.Pivot);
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
    private static Vertex[] CornersOf(ModelPart part, int level)
    {
        MeshBuilder mesh = part.MeshAt(level);
        return [.. mesh.Indices.ToArray().Chunk(3).SelectMany(Enumerable.Reverse).Select(i => mesh.Vertices[i])];
    }

    private Gltf.Node AddNode(ModelPart part)
    {
        Gltf.Node node = _nodes[part] =
            part.Parent is null ? _model.UseScene(0).CreateNode(part.Name) : _nodes[part.Parent].CreateNode(part.Name);
        node.LocalTransform = new(Vector3.One, Quaternion.Identity, ModelSpace.Mirror(part.Offset));
        return node;
    }

    /// <summary>The finest mesh, and a lighter one for each level, chained by their extras.</summary>
    /// <param name="faces">A level's corners, and for a skin the bone that each follows.</param>
    private Gltf.Mesh AddMeshes(string name, Func<int, (Vertex[] Corners, int[]? Bones)> faces, Vector3 origin)
    {
        Gltf.Mesh finest = AddMesh(name, faces(0), origin);
        Gltf.Mesh previous = finest;
        foreach ((int index, LighterLevel level) in _lighter.Index())
        {
            // A version with nothing left to draw is not made: the last one is drawn from there on.
            if (faces(index + 1) is not { Corners.Length: > 0 } lighter)
            {
                break;
            }

            Gltf.Mesh mesh = AddMesh(name, lighter, origin);
            var lighterVersion = new JsonObject { ["mesh"] = mesh.LogicalIndex, ["belowPixels"] = level.BelowPixels };
            if (level.StrayPixels != 1f)
            {
                lighterVersion["strayPixels"] = level.StrayPixels;
            }

            previous.Extras = new JsonObject { ["lighter"] = lighterVersion };
            previous = mesh;
        }

        return finest;
    }

    private Gltf.Mesh AddMesh(string name, (Vertex[] Corners, int[]? Bones) faces, Vector3 origin)
    {
        Gltf.Mesh mesh = _model.CreateMesh(name);
        Gltf.MeshPrimitive primitive = mesh.CreatePrimitive();
        Vertex[] corners = faces.Corners;
        Add(primitive, "POSITION", corners.Select(corner => ModelSpace.Mirror(corner.Position - origin)), AttributeFormat.Float3);
        Add(primitive, "NORMAL", corners.Select(corner => ModelSpace.Mirror(corner.Normal)), AttributeFormat.Float3);
        Add(primitive, "COLOR_0", corners.Select(corner => ModelSpace.ToLight(corner.Color)), AttributeFormat.Float4);
        if (faces.Bones is { } bones)
        {
            // A corner follows one bone alone: of the four bytes of its number, the first names that bone.
            var joints = new AttributeFormat(Gltf.DimensionType.VEC4, Gltf.EncodingType.UNSIGNED_BYTE);
            Add(primitive, "JOINTS_0", bones, joints);
            Add(primitive, "WEIGHTS_0", bones.Select(_ => Vector4.UnitX), AttributeFormat.Float4);
        }

        return mesh;
    }

    private void AddSkin(string name)
    {
        Gltf.Node node = _model.UseScene(0).CreateNode(name);
        node.Mesh = AddMeshes(name, level => (
            [.. _nodes.Keys.SelectMany(part => CornersOf(part, level))],
            [.. _nodes.Keys.SelectMany((part, bone) => Enumerable.Repeat(bone, part.MeshAt(level).Indices.Length))]),
            Vector3.Zero);
        node.Skin = _model.CreateSkin();
        node.Skin.BindJoints(Matrix4x4.Identity, [.. _nodes.Values]);
    }

    private void AddClip(Motion motion)
    {
        Gltf.Animation clip = _model.CreateAnimation(motion.Name);
        clip.Extras = new JsonObject { ["loop"] = motion.Loops };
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

    private void Add<T>(Gltf.MeshPrimitive primitive, string attribute, IEnumerable<T> source, AttributeFormat format)
        where T : unmanaged
    {
        T[] values = [.. source];
        byte[] bytes = MemoryMarshal.AsBytes<T>(values).ToArray();
        Gltf.BufferView view = _model.UseBufferView(bytes, target: Gltf.BufferMode.ARRAY_BUFFER);
        Gltf.Accessor accessor = _model.CreateAccessor();
        accessor.SetVertexData(view, 0, values.Length, format);
        primitive.SetVertexAccessor(attribute, accessor);
    }
}
