namespace Zun.Engine.Physics;

/// <summary>
/// Moves its node as an upright capsule that slides along solid colliders and steps up low ones. It has no gravity, and
/// nothing collides with it. Its node's layer decides what it meets; to teleport it, set the node's position.
/// </summary>
public sealed class CapsuleMover : Component
{
    private const int MaxSlides = 5;

    // A slide leans this far away from the surface, so that rounding doesn't stop it at once.
    private const float Lean = 1e-3f;

    private readonly List<Collider> _near = [];

    [Stored]
    public Vector3 Center { get; set; } = Vectors.Up;

    [Stored]
    public float Radius { get; set; } = 0.5f;

    /// <summary>From tip to tip.</summary>
    [Stored]
    public float Height { get; set; } = 2f;

    /// <summary>The highest ledge that it climbs, above its lower tip.</summary>
    [Stored]
    public float StepHeight { get; set; } = 0.3f;

    /// <summary>Degrees. Anything steeper is a wall.</summary>
    [Stored]
    public float MaxSlope { get; set; } = 45f;

    /// <summary>An unobstructed move ends on the target bit for bit.</summary>
    public Contacts MoveTo(Vector3 target)
    {
        Vector3 start = Node.Position;
        Vector3 motion = target - start;
        Collisions.FindNear(At(start).Bounds.Grown(motion.Length() + StepHeight + 0.1f), LayerPairs.MaskOf(Node.Layer), _near);

        (Vector3 end, Contacts contacts) = Slide(start, motion, climbs: true);
        if (contacts != Contacts.None && StepUp(start, motion) is { } step
            && Vector3.Dot(step.End - end, motion.Flat().Normalized()) > CapsuleSweep.Skin * 0.1f)
        {
            (end, contacts) = step;
        }

        Node.Position = contacts == Contacts.None ? target : end;
        return contacts;
    }

    private static Contacts ContactOf(Vector3 normal) => normal.Y switch
    {
        > 0.5f => Contacts.Below,
        < -0.5f => Contacts.Above,
        _ => Contacts.Side,
    };

    private (Vector3 End, Contacts Contacts) Slide(Vector3 position, Vector3 motion, bool climbs)
    {
        (Contacts contacts, Vector3 wanted, Vector3 previous) = (Contacts.None, motion, Vector3.Zero);
        for (int slide = 0; slide < MaxSlides && Vector3.Dot(motion, wanted) > 0f; slide++)
        {
            CapsuleSweep sweep = Sweep(position, motion);
            position += sweep.Travel;
            if (!sweep.IsBlocked)
            {
                break;
            }

            contacts |= ContactOf(sweep.Normal);
            bool isWall = sweep.Normal.Y > 0f && motion.Y >= 0f && !(climbs && IsWalkable(sweep.Normal));
            Vector3 normal = isWall ? sweep.Normal.Flat().Normalized() : sweep.Normal;
            Vector3 rest = motion - sweep.Travel;
            motion = rest.OnPlane(normal);

            // Caught between two surfaces, only their crease is left to follow.
            if (Vector3.Dot(motion, previous) < 0f)
            {
                Vector3 crease = Vector3.Cross(normal, previous).Normalized();
                motion = (crease * Vector3.Dot(rest, crease)) + (previous * Lean * motion.Length());
            }

            motion += normal * Lean * motion.Length();
            previous = normal;
        }

        return (position, contacts);
    }

    /// <summary>The same move made by rising, going over and setting down; null if that ends on nothing to stand on.</summary>
    private (Vector3 End, Contacts Contacts)? StepUp(Vector3 start, Vector3 motion)
    {
        Vector3 rise = Sweep(start, Vectors.Up * StepHeight).Travel;
        (Vector3 over, Contacts contacts) = Slide(start + rise, motion.Flat(), climbs: false);
        CapsuleSweep drop = Sweep(over, Vectors.Down * MathF.Max(rise.Y - motion.Y, 0f));

        // The round foot would otherwise ride up over the rim of a ledge that is too high.
        bool isLow = drop.Point.Y <= At(start).Bounds.Min.Y + StepHeight;
        return drop.IsBlocked && isLow && (IsWalkable(drop.Normal) || IsRim(drop.Point, motion))
            ? (over + drop.Travel, contacts | Contacts.Below)
            : null;
    }

    private bool IsWalkable(Vector3 normal) => Vectors.Angle(normal, Vectors.Up) <= MaxSlope;

    /// <summary>On the rim of a step the contact leans like a steep slope, but the tread just beyond is level.</summary>
    private bool IsRim(Vector3 point, Vector3 motion) =>
        Collisions.CastRay(
            new Ray(point + (motion.Flat().Normalized() * 0.01f) + (Vectors.Up * 0.1f), Vectors.Down),
            0.2f,
            LayerPairs.MaskOf(Node.Layer),
            out RayHit hit)
        && IsWalkable(hit.Normal);

    private CapsuleSweep Sweep(Vector3 from, Vector3 motion)
    {
        var sweep = new CapsuleSweep(At(from), motion);
        foreach (Collider collider in _near)
        {
            if (!collider.IsTrigger && collider.Node != Node)
            {
                collider.Shape.Block(ref sweep);
            }
        }

        return sweep;
    }

    private Capsule At(Vector3 position) => Capsule.Around(position + Center, Vectors.Up, Height, Radius);
}
