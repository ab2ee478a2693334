namespace Zun.CoreUtils;

/// <summary>An area on the ground, such as a skill's reach. Heights play no part.</summary>
public struct GameRange(GameRangeType type, Vector3 ori = default, Vector3 dir = default, float[]? data = null)
{
    /// <param name="type">The shape's number as the tables hold it; any other text means a circle.</param>
    public GameRange(string? type, Vector3 ori, Vector3 dir, float[]? data)
        : this(type is [>= '0' and <= '4' and var digit] ? (GameRangeType)(digit - '0') : GameRangeType.Circular, ori, dir, data)
    {
    }

    public GameRangeType rangeType { get; set; } = type;

    public Vector3 origin { get; set => field = value.Flat(); } = ori.Flat();

    /// <summary>Of unit length.</summary>
    public Vector3 direction { get; set => field = value.Flat(); } = dir.Flat();

    public float[]? rangeData { get; set; } = data;

    /// <summary>Whether a round body counts as inside. Too few parameters are logged, and give false.</summary>
    public readonly bool IsInsideRange(Vector3 pos, float radius)
    {
        float[] sizes = rangeData ?? [];
        Vector3 toPos = pos.Flat() - origin;
        float gap = toPos.Length() - radius;
        try
        {
            return rangeType switch
            {
                GameRangeType.Circular => gap < sizes[0],
                GameRangeType.Rectangular =>
                    gap <= 0f || (gap < sizes[0] + sizes[1] && InBox(toPos, sizes[0], sizes[1] + radius)),
                GameRangeType.Sector => gap <= 0f || (gap <= sizes[0] && Vectors.Angle(toPos, direction) <= sizes[1] / 2f),
                GameRangeType.Ring => gap >= sizes[0] && gap <= sizes[1],
                GameRangeType.Meter => gap < sizes[0] && OnBar(toPos, sizes[0] + radius, (sizes[1] / 2f) + radius, (int)sizes[2]),
                _ => false,
            };
        }
        catch (IndexOutOfRangeException exception)
        {
            GLog.LogError($"[GameRange] exception [{exception.Message}]");
            return false;
        }
    }

    private readonly bool InBox(Vector3 toPos, float width, float length)
    {
        Vector3 left = new Vector3(-direction.Z, 0f, direction.X).Normalized() * (width / 2f);
        Vector3 ahead = direction * length;
        return Utility.IsPointInRect(toPos, ahead + left, ahead - left, left, -left);
    }

    private readonly bool OnBar(Vector3 toPos, float halfLength, float halfWidth, int bars)
    {
        for (int i = 0; i < 4; i++)
        {
            Vector3 bar = Rotations.About(Vectors.Up, i * 45f).Rotate(direction).Normalized();
            float along = MathF.Abs(Vector3.Dot(toPos, bar));

            // On the bar's own axis, rounding can make the square negative.
            float across = MathF.Sqrt(MathF.Max(toPos.LengthSquared() - (along * along), 0f));
            if ((bars & (1 << i)) != 0 && across < halfWidth && along < halfLength)
            {
                return true;
            }
        }

        return false;
    }
}
