namespace Zun.Engine.Animation;

/// <summary>A channel as it is written by hand, with rotations as Euler angles.</summary>
public sealed class ClipCurve
{
    /// <summary>Degrees. Quaternions take the short way round, so a longer turn is cut into pieces.</summary>
    private const float LongestTurn = 15f;

    /// <summary>The name of a node below the animated one; empty for that node itself.</summary>
    [Stored] public string Node { get; init; } = "";

    [Stored] public PoseProperty Property { get; init; }

    [Stored] public List<ClipKey> Keys { get; init; } = [];

    public ClipChannel ToChannel()
    {
        bool isRotation = Property == PoseProperty.Rotation;
        List<ClipKey> keys = [];
        foreach (ClipKey key in Keys.OrderBy(key => key.Time))
        {
            ClipKey last = keys.Count > 0 ? keys[^1] : key;
            float pieces = isRotation ? MathF.Ceiling(Vector3.Distance(last.Value, key.Value) / LongestTurn) : 1f;
            for (int piece = 1; piece < pieces; piece++)
            {
                float share = piece / pieces;
                keys.Add(new ClipKey(float.Lerp(last.Time, key.Time, share), Vector3.Lerp(last.Value, key.Value, share)));
            }

            keys.Add(key);
        }

        return new ClipChannel(
            Node,
            Property,
            [.. keys.Select(key => key.Time)],
            [.. keys.Select(key => isRotation ? Rotations.FromEuler(key.Value).AsVector4() : key.Value.AsVector4())]);
    }
}
