namespace Zun.Engine.Physics;

/// <summary>A capsule moved in a straight line. Each solid that it is tested against may cut the move short.</summary>
internal struct CapsuleSweep(Capsule capsule, Vector3 motion)
{
    /// <summary>The gap that a stopped capsule keeps, so that it can slide on without scraping.</summary>
    public const float Skin = 0.005f;

    private const int MaxAdvances = 24;

    private readonly Vector3 _direction = motion.Normalized();

    public float Distance { get; private set; } = motion.Length();

    public bool IsBlocked { get; private set; }

    /// <summary>Where the blocking solid is touched.</summary>
    public Vector3 Point { get; private set; }

    public Vector3 Normal { get; private set; }

    public readonly Vector3 Travel => _direction * Distance;

    public readonly Bounds Bounds => capsule.Bounds.Including(capsule.Moved(Travel).Bounds).Grown(Skin);

    /// <summary>A capsule that already overlaps the solid may leave it, but go no deeper.</summary>
    public void Test<T>(in T solid)
        where T : struct, IConvex
    {
        float travelled = 0f;
        for (int advance = 1; ; advance++)
        {
            // The plane across the shortest way separates the two, so it is safe to advance up to that plane.
            Segment bridge = solid.BridgeTo(capsule.Axis.Moved(_direction * travelled));
            Vector3 normal = bridge.Way.Normalized();
            float gap = bridge.Way.Length() - capsule.Radius - solid.Radius;
            float closing = -Vector3.Dot(normal, _direction);
            if (!(closing * (Distance - travelled) > MathF.Max(gap - (Skin * 0.5f), 0f)))
            {
                return;
            }

            if (gap <= Skin * 1.1f || advance == MaxAdvances)
            {
                (IsBlocked, Distance, Normal, Point) = (true, travelled, normal, bridge.Start + (normal * solid.Radius));
                return;
            }

            travelled += (gap - Skin) / closing;
        }
    }
}
