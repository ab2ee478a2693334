/*
 * Builds a node tree from a file's JSON in two passes. Read makes the root with Create and hands
 * it to Amend, which applies the node's members and goes down through its children, making or
 * finding each one. Components are added on the way, but their JSON only queues up in a list,
 * which Read works off through StoredReader when the tree is complete. The list and the root are
 * state of a single reading, so each file needs a reader of its own.
 */
using System.Text.Json;

namespace Zun.Engine.Assets;

/// <summary>Reads the JSON of a template or scene into a dormant tree. The format is in docs/content.md.</summary>
internal sealed class NodeTreeReader(AssetSource source)
{
    // Members are set once the whole tree stands, because they may refer to any node in it.
    private readonly List<(Component Component, JsonPlace Members)> _unset = [];
    /// <summary>
    /// A field because the queued components need it as the start of their node paths. It stays
    /// null if the root itself can't be made, and then there is nothing to destroy.
    /// </summary>
    private Node? _root;

    public Node Read()
    {
        try
        {
            JsonPlace json = source.Json;
            _root = Create(AssetReaders.ShortName(source.Path), json, parent: null);
            Amend(_root, json);
            foreach ((Component component, JsonPlace members) in _unset)
            {
                // The component's own node goes along with the root, since references in its
                // members may start from either.
                new StoredReader(source, (_root, component.Node)).ReadInto(members, component);
            }

            return _root;
        }
        catch
        {
            // A mistake anywhere in the file leaves no half-built tree behind, and the exception
            // goes on unchanged to whoever asked for the file.
            _root?.DestroyNow();
            throw;
        }
    }

    /// <summary>The descendants that shared the node's layer follow it.</summary>
    private static void SetLayer(Node node, int layer)
    {
        // Children go first because they are compared with the node's old layer. Setting 3 on a
        // node of layer 0 with children on 0 and 5 moves the first child to 3 and leaves the
        // second, with all below it, as it was.
        foreach (Node child in node.Children.Where(child => child.Layer == node.Layer))
        {
            SetLayer(child, layer);
        }

        node.Layer = layer;
    }

    private Node Create(string name, JsonPlace json, Node? parent)
    {
        Node node;
        if (json["from"] is { } from)
        {
            // A StoredReader without a tree is enough here, as "from" names a file and not a node.
            // The nodes are copied because the template is shared by all that refer to it.
            node = NodeCopier.DormantCopyOf(((Template)new StoredReader(source).Read(from, typeof(Template))!).Root);
            node.Name = name;
            node.MoveTo(parent, null, keepWorldPose: false);
        }
        else
        {
            // The kind of node is settled here, and AmendRect can't change it later. Even an empty
            // "rect" object makes a RectNode.
            node = json["rect"] is null ? new Node(name, parent, null) : new RectNode(name, parent, null);
        }

        // Only a node on the default layer takes its parent's; a template whose root has another
        // layer keeps it. A "layer" in the JSON still wins, because Amend runs after this.
        if (parent is not null && node.Layer == Layers.Default)
        {
            SetLayer(node, parent.Layer);
        }

        return node;
    }

    /// <summary>
    /// Serves new nodes and those inherited from a template alike: what the JSON doesn't name stays
    /// as it is. "from" is passed over because Create has dealt with it.
    /// </summary>
    private void Amend(Node node, JsonPlace json)
    {
        // Children come last, so that they find their parent's layer and rectangle whatever the order of the keys.
        foreach ((string key, JsonPlace value) in
            json.Members.Where(member => member.Key != "from").OrderBy(member => member.Key == "children"))
        {
            Action apply = key switch
            {
                "name" => () => node.Name = value.Text,
                "tag" => () => node.Tag = value.Text,
                "layer" => () => SetLayer(node, PlainValues.ReadLayer(value)),
                "active" => () => node.IsActive = value.Flag,
                "position" => () => node.LocalPosition = PlainValues.ReadVector3(value),
                "rotation" => () => node.LocalEuler = PlainValues.ReadVector3(value),
                "scale" => () => node.LocalScale = PlainValues.ReadVector3(value),
                "rect" => () => AmendRect(node as RectNode ?? throw value.Mistake("its template has no rectangle"), value),
                "components" => () => AmendComponents(node, value),
                "children" => () => AmendChildren(node, value),
                _ => throw value.Mistake("a node has no such member"),
            };
            apply();
        }
    }

    /// <summary>
    /// Members apply in the order of the file, each on top of the last. "anchor" also sets the
    /// pivot, so a "pivot" has to come after it to count.
    /// </summary>
    private static void AmendRect(RectNode node, JsonPlace json)
    {
        foreach ((string key, JsonPlace value) in json.Members)
        {
            if (key == "fill")
            {
                // Stretches the node over its parent less a margin on each side. A plain 10 stands
                // for all four and gives the offsets (10, 10) and (-10, -10).
                float[] margins = PlainValues.Components(value, 4);
                (node.AnchorMin, node.AnchorMax) = (Vector2.Zero, Vector2.One);
                node.SetOffsets(new Vector2(margins[0], margins[1]), -new Vector2(margins[2], margins[3]));
                continue;
            }

            Action<Vector2> set = key switch
            {
                "anchor" => v => node.AnchorMin = node.AnchorMax = node.Pivot = v,
                "anchorMin" => v => node.AnchorMin = v,
                "anchorMax" => v => node.AnchorMax = v,
                "pivot" => v => node.Pivot = v,
                "sizeDelta" => v => node.SizeDelta = v,
                "anchoredPosition" => v => node.AnchoredPosition = v,
                "offsetMin" => v => node.OffsetMin = v,
                "offsetMax" => v => node.OffsetMax = v,
                _ => throw value.Mistake("a rectangle has no such member"),
            };
            set(PlainValues.ReadVector2(value));
        }
    }

    private void AmendComponents(Node node, JsonPlace json)
    {
        foreach ((string typeName, JsonPlace value) in json.Members)
        {
            Type type = ContentTypes.Find(typeName, typeof(Component), value);
            // Only the very same type counts as inherited; a component of a derived type is left
            // alone and a new one is added beside it.
            Component? inherited = node.Components.FirstOrDefault(component => component.GetType() == type);
            switch (value.Kind)
            {
                case JsonValueKind.Null:
                    // Null takes away a component that the template brought, and does nothing if
                    // there is none.
                    inherited?.DestroyNow();
                    break;
                case JsonValueKind.Array:
                    // A list adds one new component for each item, even where the template has one
                    // already. They are added at once, and only their members wait.
                    _unset.AddRange(value.Items.Select(item => (node.Add(type), item)));
                    break;
                default:
                    // An object amends the inherited component or adds one. Any other value also
                    // lands here and is reported when its members are read.
                    _unset.Add((inherited ?? node.Add(type), value));
                    break;
            }
        }
    }

    private void AmendChildren(Node parent, JsonPlace json)
    {
        foreach ((string name, JsonPlace value) in json.Members)
        {
            Node? inherited = parent.Find(name);
            // A key may be a path such as "Body/Arm", but only to amend a node that exists; a new
            // child needs a plain name. "from" makes a new node, so it can't be used on a child
            // that is there already.
            if (inherited is null ? name.Contains('/') : value["from"] is not null)
            {
                throw value.Mistake(
                    inherited is null ? "there is no node at this path to amend" : "its parent has such a child already");
            }

            Amend(inherited ?? Create(name, value, parent), value);
        }
    }
}
