/*
 * Turns JSON into values that can be understood without looking at other files or nodes. Read
 * tries the table of exact types first, then enums, then the remaining primitive numbers, and
 * returns null for all else, which tells StoredReader to go on with its own cases. A value of the
 * wrong shape throws a ContentException that names its place. NodeTreeReader calls some of the
 * methods directly for the members of nodes.
 */
using System.Globalization;
using System.Text.Json;

namespace Zun.Engine.Assets;

/// <summary>How content writes the values that hold no references.</summary>
internal static class PlainValues
{
    /// <summary>
    /// Vectors accept one number for all their components, while a Quaternion needs a list of
    /// exactly three angles and a Rect one of exactly four numbers.
    /// </summary>
    private static readonly Dictionary<Type, Func<JsonPlace, object>> Readers = new()
    {
        [typeof(string)] = place => place.Text,
        [typeof(bool)] = place => place.Flag,
        [typeof(float)] = place => place.Number,
        [typeof(Vector2)] = place => ReadVector2(place),
        [typeof(Vector3)] = place => ReadVector3(place),
        [typeof(Vector4)] = place => new Vector4(Components(place, 4)),
        [typeof(Quaternion)] = place => Rotations.FromEuler(new Vector3(place.Numbers(3, 3))),
        [typeof(Rect)] = place => place.Numbers(4, 4) is var n ? new Rect(n[0], n[1], n[2], n[3]) : default,
        [typeof(Color)] = place => ReadColor(place),
        [typeof(KeyCurve)] = ReadCurve,
        [typeof(LayerSet)] = place => ReadLayerSet(place),
    };

    /// <summary>None if the type is not a plain one.</summary>
    public static object? Read(JsonPlace place, Type type) =>
        Readers.TryGetValue(type, out Func<JsonPlace, object>? read) ? read(place)
        : type.IsEnum ? ReadEnum(place, type)
        : type.IsPrimitive ? ReadNumber(place, type)
        : null;

    public static Vector2 ReadVector2(JsonPlace place) => new(Components(place, 2));

    public static Vector3 ReadVector3(JsonPlace place) => new(Components(place, 3));

    /// <summary>
    /// Takes a layer's number or its name. A fraction is cut off, so 3.7 means 3, and whatever
    /// falls outside 0 to Layers.Count - 1 is a mistake.
    /// </summary>
    public static int ReadLayer(JsonPlace place) =>
        (place.Kind == JsonValueKind.Number ? (int)place.Number : Layers.Named(place.Text))
            is >= 0 and < Layers.Count and var layer
            ? layer
            : throw place.Mistake($"there is no layer {place.Value}");

    /// <summary>One number stands for all of a vector's components.</summary>
    public static float[] Components(JsonPlace place, int count) =>
        place.Kind == JsonValueKind.Number ? [.. Enumerable.Repeat(place.Number, count)] : place.Numbers(count, count);

    private static Color ReadColor(JsonPlace place)
    {
        if (place.Kind == JsonValueKind.String)
        {
            return Color.TryParse(place.Text, out Color color) ? color : throw place.Mistake("expected #RRGGBB or #RRGGBBAA");
        }

        // Three numbers get an alpha of 1. With four, the added 1 is a fifth element that the
        // vector doesn't take in.
        float[] channels = [.. place.Numbers(3, 4), 1f];
        return Color.FromVector(new Vector4(channels));
    }

    /// <summary>
    /// Keys are [time, value], with one slope or with both. A key without slopes joins its neighbours straight.
    /// </summary>
    private static KeyCurve ReadCurve(JsonPlace place)
    {
        // Sorted by time, so that the slopes are worked out between true neighbours whatever the
        // order in the file. With three numbers the last is also the third, so [1, 5, 2] has slope
        // 2 on both sides.
        float[][] keys = [.. place.Items.Select(item => item.Numbers(2, 4)).OrderBy(key => key[0])];
        return new KeyCurve(keys.Select((key, i) => key.Length > 2
            ? new CurveKey(key[0], key[1], key[2], key[^1])
            : new CurveKey(key[0], key[1], SlopeAfter(i - 1), SlopeAfter(i))));

        // The slope of the line from key i to the next. For [0, 0], [2, 4], [3, 4] the middle key
        // gets 2 before it and 0 after it. Beyond either end, and between keys at the same time,
        // it is 0, which also avoids dividing by zero.
        float SlopeAfter(int i) => i < 0 || i + 1 >= keys.Length || keys[i + 1][0] == keys[i][0]
            ? 0f
            : (keys[i + 1][1] - keys[i][1]) / (keys[i + 1][0] - keys[i][0]);
    }

    /// <summary>
    /// Any text but "all" is a mistake, so even a single layer has to stand in a list.
    /// </summary>
    private static LayerSet ReadLayerSet(JsonPlace place) =>
        place.Kind == JsonValueKind.String && place.Text == "all"
            ? LayerSet.All
            : LayerSet.Of([.. place.Items.Select(ReadLayer)]);

    /// <summary>
    /// Names match in any case, and several may be joined by commas, as in "A, B". A JSON number is
    /// taken as the enum's numeric value.
    /// </summary>
    private static object ReadEnum(JsonPlace place, Type type) =>
        Enum.TryParse(type, place.Value.ToString(), ignoreCase: true, out object? value)
            ? value
            : throw place.Mistake($"expected one of {string.Join(", ", Enum.GetNames(type))}");

    private static object ReadNumber(JsonPlace place, Type type)
    {
        try
        {
            // Parses the digits as they are written, because going through the float of
            // JsonPlace.Number would round large integers. 1.5 for an int and 300 for a byte both
            // end up as mistakes, and so does a number in quotes.
            return Convert.ChangeType(place.Value.GetRawText(), type, CultureInfo.InvariantCulture);
        }
        catch (Exception exception) when (exception is FormatException or OverflowException)
        {
            throw place.Mistake($"expected a number that fits {type.Name}");
        }
    }
}
