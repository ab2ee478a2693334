/*
 * Tests a turned box against points, segments, rays and other solids. Most of the work is done in
 * the box's own space, where it is centred on zero and lined up with the axes, so that clamping to
 * the half size gives the nearest point; results are then turned back into world space. This
 * relies on a rotation of unit length, whose conjugate undoes it, and on half sizes that are not
 * negative.
 */
namespace Zun.Engine.Physics;

/// <summary>A turned box, in world space.</summary>
internal readonly record struct OrientedBox(Vector3 Center, Vector3 HalfSize, Quaternion Rotation) : IConvex
{
    public const int EdgeCount = 12;

    public float Radius => 0f;

    public Bounds Bounds
    {
        get
        {
            var turn = Matrix4x4.CreateFromQuaternion(Rotation);
            // The turn's rows are the box's axes in world space, and their absolute values add up
            // to the farthest corner: half sizes of 1 turned 45 degrees about Y reach about 1.41
            // along X and Z.
            Vector3 reach = (Vector3.Abs(turn.X.AsVector3()) * HalfSize.X)
                + (Vector3.Abs(turn.Y.AsVector3()) * HalfSize.Y)
                + (Vector3.Abs(turn.Z.AsVector3()) * HalfSize.Z);
            return new Bounds(Center - reach, Center + reach);
        }
    }

    /// <summary>A box given in a node's own space.</summary>
    public static OrientedBox On(Node node, Vector3 center, Vector3 size) =>
        new(Vector3.Transform(center, node.WorldMatrix), Vector3.Abs(size * node.Scale) * 0.5f, node.Rotation);

    /// <summary>Whether the box lies inside this one, short of its faces by the margin.</summary>
    public bool Holds(in Bounds box, float margin)
    {
        // Seen from this box, the other is a turned box whose reach along each axis comes from the turn's absolute terms.
        var turn = Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Rotation));
        Vector3 half = box.HalfSize;
        Vector3 reach = (Vector3.Abs(turn.X.AsVector3()) * half.X)
            + (Vector3.Abs(turn.Y.AsVector3()) * half.Y)
            + (Vector3.Abs(turn.Z.AsVector3()) * half.Z);
        Vector3 far = Vector3.Abs(ToLocal(box.Center)) + reach;
        return far.X <= HalfSize.X - margin && far.Y <= HalfSize.Y - margin && far.Z <= HalfSize.Z - margin;
    }

    public Segment Edge(int index)
    {
        // Four edges run along each axis, and the low two bits pick the sides of the other two:
        // index 6 runs along Y, at +Z and -X.
        int axis = index / 4;
        Vector3 end = HalfSize;
        end[(axis + 1) % 3] *= (index & 1) == 0 ? 1f : -1f;
        end[(axis + 2) % 3] *= (index & 2) == 0 ? 1f : -1f;
        return new Segment(ToWorld(end.WithElement(axis, -end[axis])), ToWorld(end));
    }

    public Vector3 ClosestPoint(Vector3 point)
    {
        Vector3 local = ToLocal(point);
        // A point inside comes back exactly as given, without rounding from the trip there and
        // back.
        return Clamp(local) == local ? point : ToWorld(Clamp(local));
    }

    public Segment BridgeTo(in Segment segment)
    {
        var local = new Segment(ToLocal(segment.Start), ToLocal(segment.End));

        // The distance is convex along the segment, so halving on its slope finds the least.
        (float low, float high) = (0f, 1f);
        Vector3 point = default;
        for (int i = 0; i < 24; i++)
        {
            float middle = (low + high) * 0.5f;
            point = local.PointAt(middle);
            // Half the slope of the squared distance: positive means that the nearest point lies
            // behind. It is zero inside the box, and for a segment of no length.
            float slope = Vector3.Dot(point - Clamp(point), local.Way);
            if (slope == 0f)
            {
                break;
            }

            (low, high) = slope > 0f ? (low, middle) : (middle, high);
        }

        // Starts on the box and ends on the segment, so its way points out of the box, as
        // CapsuleSweep needs for its normal.
        return new Segment(ToWorld(Clamp(point)), ToWorld(point));
    }

    /// <summary>Two solids with flat faces overlap just when an edge of one of them touches the other.</summary>
    public bool HasEdgeTouching<T>(in T solid)
        where T : struct, IConvex
    {
        for (int i = 0; i < EdgeCount; i++)
        {
            if (new Capsule(Edge(i), 0f).Touches(solid))
            {
                return true;
            }
        }

        return false;
    }

    public bool CastRay(in Ray ray, float reach, out float distance, out Vector3 normal)
    {
        (Vector3 origin, Vector3 way) = (ToLocal(ray.Origin), Quaternion.Conjugate(Rotation).Rotate(ray.Direction));
        (distance, normal) = (float.NegativeInfinity, default);
        for (int axis = 0; axis < 3; axis++)
        {
            if (way[axis] == 0f)
            {
                // No distance above zero is within a reach of -1, so a parallel ray outside this
                // pair of faces misses.
                reach = MathF.Abs(origin[axis]) > HalfSize[axis] ? -1f : reach;
                continue;
            }

            float side = MathF.CopySign(1f, -way[axis]);
            // The ray is inside once it has entered all three pairs of faces, so the last entry
            // and the first exit count. From -3 towards +X with a half size of 1, it enters at 2
            // and leaves at 4.
            float entry = ((side * HalfSize[axis]) - origin[axis]) / way[axis];
            reach = MathF.Min(reach, ((-side * HalfSize[axis]) - origin[axis]) / way[axis]);
            if (entry > distance)
            {
                (distance, normal) = (entry, Vector3.Zero.WithElement(axis, side));
            }
        }

        normal = Rotation.Rotate(normal);
        // An origin inside the box has only entries behind it, so it gives no hit.
        return distance > 0f && distance <= reach;
    }

    private Vector3 Clamp(Vector3 local) => Vector3.Clamp(local, -HalfSize, HalfSize);

    private Vector3 ToLocal(Vector3 point) => Quaternion.Conjugate(Rotation).Rotate(point - Center);

    private Vector3 ToWorld(Vector3 local) => Center + Rotation.Rotate(local);
}
