/*
 * Builds the template in two passes. AddNode first copies the scene's node tree and records which
 * engine node stands for which glTF node. Only then do nodes with meshes get visuals, since a skin
 * may name bones anywhere in the tree. Meshes and materials are shared between visuals, and clips,
 * materials and textures are adopted at the end.
 */
using SharpGLTF.Transforms;
using Zun.Engine.Animation;
using Zun.Engine.Assets;
using Gltf = SharpGLTF.Schema2;

namespace Zun.Engine.Rendering;

/// <summary>Reads a binary glTF model as a template, with its meshes, clips and materials as sub-assets.</summary>
internal sealed class ModelReader : IAssetReader
{
    public string Ending => ".glb";

    public Asset Read(AssetSource source)
    {
        var model = Gltf.ModelRoot.ParseGLB(source.Bytes);
        var template = new Template(Template.NewRoot(AssetReaders.ShortName(source.Path)));
        Dictionary<Gltf.Node, Node> nodes = [];
        // A model without a default scene uses its first one, and a model without scenes gives a
        // template with only its root.
        foreach (Gltf.Node root in (model.DefaultScene ?? model.LogicalScenes.FirstOrDefault())?.VisualChildren ?? [])
        {
            AddNode(root, template.Root, nodes);
        }

        Dictionary<(Gltf.Mesh, Gltf.Skin?), Mesh> meshes = [];
        var materials = new ModelMaterials();
        foreach ((Gltf.Node from, Node node) in nodes.Where(pair => pair.Key.Mesh is not null))
        {
            // The skin is part of the key because its matrices are stored in the mesh: one glTF
            // mesh under two skins becomes two meshes.
            if (!meshes.TryGetValue((from.Mesh, from.Skin), out Mesh? mesh))
            {
                meshes[(from.Mesh, from.Skin)] = mesh = ModelMeshes.ReadWithLighter(template, from.Mesh, from.Skin);
            }

            // Each joint must have been reached from the chosen scene, or this lookup throws.
            MeshVisual visual = from.Skin is { } skin
                ? node.Add<SkinnedVisual>(skinned => skinned.Bones = [.. skin.Joints.Select(joint => nodes[joint])])
                : node.Add<MeshVisual>();
            visual.Mesh = mesh;
            visual.Materials = [.. from.Mesh.Primitives.Select(primitive => materials.For(primitive.Material))];
        }

        foreach (Asset asset in ModelClips.Of(model).Concat(materials.Made))
        {
            template.Adopt(asset);
        }

        return template;
    }

    private static void AddNode(Gltf.Node from, Node parent, Dictionary<Gltf.Node, Node> nodes)
    {
        // Clips find their nodes by name.
        from.Name ??= $"Node{from.LogicalIndex}";
        AffineTransform pose = from.LocalTransform.GetDecomposed();
        // Scale needs no mirroring, since flipping x before and after a scale along the axes
        // cancels out.
        Node node = nodes[from] = new Node(from.Name, parent)
        {
            LocalPosition = ModelSpace.Mirror(pose.Translation),
            LocalRotation = ModelSpace.Mirror(pose.Rotation),
            LocalScale = pose.Scale,
        };
        foreach (Gltf.Node child in from.VisualChildren)
        {
            AddNode(child, node, nodes);
        }
    }
}
