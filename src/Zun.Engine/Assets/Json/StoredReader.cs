/*
 * Fills objects from JSON, guided by the types of their stored members. ReadInto goes through an
 * object's keys and calls Read for each value; Read picks a way by the type and comes back to
 * ReadInto for nested records, so the two recurse down the JSON together. References to assets go
 * through the source, which may read further files. References to nodes need the tree, so without
 * one only a template's root can be referred to.
 */
using System.Collections;
using System.Text.Json;

namespace Zun.Engine.Assets;

/// <summary>Reads JSON into stored members.</summary>
/// <param name="tree">In a template or scene: its root, and the node whose component is being read.</param>
internal sealed class StoredReader(AssetSource source, (Node Root, Node Own)? tree = null)
{
    /// <summary>
    /// Left out of the members only where the declared type is abstract; in other objects it is a
    /// key like any other.
    /// </summary>
    private const string TypeKey = "type";

    /// <summary>Sets the members that the object names; the others keep what they have.</summary>
    public object ReadInto(JsonPlace place, object target, bool namesItsType = false)
    {
        foreach ((string key, JsonPlace value) in place.Members.Where(member => !namesItsType || member.Key != TypeKey))
        {
            StoredMember member = StoredMember.Find(target.GetType(), key) ?? throw value.Mistake(
                $"{target.GetType().Name} has no such member; it has "
                + $"{string.Join(", ", StoredMember.Of(target.GetType()).Select(known => known.Name))}");
            // The result is always stored back, even when the current record was amended, because
            // a struct is amended in a boxed copy.
            member.Set(target, Read(value, member.Type, member.Get(target)));
        }

        // Runs once all named members are set, so a rule may compare several of them, and it runs
        // for an empty object too. Nested records have been checked by then, as they are read
        // first.
        try
        {
            (target as IChecksContent)?.AfterReading();
        }
        catch (InvalidDataException exception)
        {
            throw place.Mistake(exception.Message);
        }

        return target;
    }

    /// <param name="current">A record that is amended in place of making a new one.</param>
    public object? Read(JsonPlace place, Type type, object? current = null)
    {
        // Null for a plain value type such as int isn't let through here and fails further on as a
        // mistake.
        if (place.Kind == JsonValueKind.Null && (!type.IsValueType || Nullable.GetUnderlyingType(type) is not null))
        {
            return null;
        }

        type = Nullable.GetUnderlyingType(type) ?? type;
        // The order of the cases matters. Arrays are ILists too and must be caught before
        // ReadList, which needs a generic argument. An asset inside a file can only be a
        // reference, whereas at the root, where the path is empty, the asset itself is read and
        // falls through to ReadInto. Only that last case uses the current value; lists, maps and
        // events are replaced whole.
        return PlainValues.Read(place, type) ?? type switch
        {
            _ when type.IsAssignableTo(typeof(Asset)) && place.Kind == JsonValueKind.String => ReadAssetReference(place, type),
            _ when type.IsAssignableTo(typeof(Asset)) && place.Path.Length > 0 => throw place.Mistake("expected a file's path"),
            _ when !type.IsAssignableTo(typeof(Asset)) && type.IsAssignableTo(typeof(SceneObject)) =>
                ReadNodeReference(place, type),
            _ when type.IsAssignableTo(typeof(StoredEventBase)) => ReadEvent(place, (StoredEventBase)New(place, type)),
            _ when type.IsArray => ReadArray(place, type.GetElementType()!),
            _ when type.IsAssignableTo(typeof(IList)) => ReadList(place, type),
            _ when type.IsAssignableTo(typeof(IDictionary)) => ReadMap(place, type),
            _ when type.IsAbstract => ReadNamedRecord(place, type),
            _ => ReadInto(place, current ?? New(place, type)),
        };
    }

    private static object New(JsonPlace place, Type type)
    {
        try
        {
            // A private constructor will do, but it must be one without parameters.
            return Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (MissingMethodException)
        {
            throw place.Mistake($"content can't make a {type.Name}");
        }
    }

    private object ReadNamedRecord(JsonPlace place, Type baseType)
    {
        JsonPlace name = place[TypeKey] ?? throw place.Mistake($"'{TypeKey}' must say which kind of {baseType.Name} this is");
        // The place of the name is passed on, so that an unknown type is reported at "type" and
        // not at the whole record.
        return ReadInto(place, New(place, ContentTypes.Find(name.Text, baseType, name)), namesItsType: true);
    }

    private Array ReadArray(JsonPlace place, Type itemType)
    {
        var array = Array.CreateInstance(itemType, place.Items.Count());
        foreach ((int index, JsonPlace item) in place.Items.Index())
        {
            array.SetValue(Read(item, itemType), index);
        }

        return array;
    }

    /// <summary>
    /// ReadArray's result is typed as Array, so it reaches the constructor as one argument; an
    /// object[] would be spread out into many.
    /// </summary>
    private IList ReadList(JsonPlace place, Type type) =>
        (IList)Activator.CreateInstance(type, ReadArray(place, type.GenericTypeArguments[0]))!;

    /// <summary>
    /// The JSON keys go in as text, so the dictionary must have string keys.
    /// </summary>
    private IDictionary ReadMap(JsonPlace place, Type type)
    {
        var map = (IDictionary)New(place, type);
        foreach ((string key, JsonPlace value) in place.Members)
        {
            map[key] = Read(value, type.GenericTypeArguments[1]);
        }

        return map;
    }

    /// <summary>
    /// The event is newly made, so listeners that a template gave it are replaced and not added to.
    /// </summary>
    private StoredEventBase ReadEvent(JsonPlace place, StoredEventBase storedEvent)
    {
        foreach (JsonPlace item in place.Items)
        {
            var listener = (StoredListener)ReadInto(item, new StoredListener());
            // Bind comes after ReadInto because it looks for the method on the target, and both
            // are known only once the listener's members are set.
            storedEvent.StoredListeners.Add(listener.Bind(storedEvent.ArgumentType)
                ? listener
                : throw item.Mistake($"the target has no public '{listener.Method}' that takes this argument"));
        }

        return storedEvent;
    }

    /// <summary>
    /// Resolving may read the other file first, so a mistake in that file surfaces here under its
    /// own name.
    /// </summary>
    private Asset ReadAssetReference(JsonPlace place, Type type) => source.Resolve(place.Text) switch
    {
        null => throw place.Mistake($"there is no asset '{place.Text}'"),
        var asset when type.IsInstanceOfType(asset) => asset,
        var asset => throw place.Mistake($"'{place.Text}' is a {asset.GetType().Name}, not a {type.Name}"),
    };

    /// <summary>
    /// "A/B" from the root, "./A" or "../A" from the own node, then ":Type"; or "file.node.json" for a template's root.
    /// </summary>
    private SceneObject ReadNodeReference(JsonPlace place, Type type)
    {
        string[] pieces = place.Text.Split(':', 2);
        // "../Lamp:Light" gives the path "../Lamp", followed from the component's own node, and
        // the type name "Light".
        Node? start = pieces[0].StartsWith('.') ? tree?.Own : tree?.Root;
        // The ending tells a file from a node path: if some reader takes it, it is resolved as a
        // file, and any asset but a template counts as no node.
        Node node = (AssetReaders.For(pieces[0]) is null ? start?.Find(pieces[0]) : (source.Resolve(pieces[0]) as Template)?.Root)
            ?? throw place.Mistake($"there is no node '{pieces[0]}'");
        // A type after the colon can only narrow the member's type, since Find accepts nothing
        // that doesn't fit it.
        Type wanted = pieces is [_, var typeName] ? ContentTypes.Find(typeName, type, place) : type;
        // If a Node is wanted, the node itself is the answer; otherwise it is a component on that
        // node.
        return (wanted.IsInstanceOfType(node) ? node : (SceneObject?)node.Get(wanted))
            ?? throw place.Mistake($"'{node.Name}' has no {wanted.Name}");
    }
}
