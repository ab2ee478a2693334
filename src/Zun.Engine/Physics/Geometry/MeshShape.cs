namespace Zun.Engine.Physics;

/// <summary>The geometry of a mesh collider. Rays meet the fronts of its faces; only a closed mesh has an inside.</summary>
internal sealed class MeshShape : Shape
{
    private readonly Triangle[] _faces;
    private readonly BoundsTree _tree = new();

    /// <summary>Made at the first ray straight up or down.</summary>
    private ColumnGrid<UprightFace>? _columns;

    public MeshShape(Triangle[] faces)
    {
        _faces = faces;
        _tree.Build(Array.ConvertAll(faces, face => face.Bounds));
        Bounds = _tree.Bounds;
    }

    private ColumnGrid<UprightFace> Columns =>
        _columns ??= new ColumnGrid<UprightFace>(
            _tree,
            (face, box) => new UprightFace(_faces[face], box),
            static (face, least, most) => face.Triangle.MayBeCrossedUpright(least, most));

    public override bool CastRay(in Ray ray, float reach, out float distance, out Vector3 normal)
    {
        distance = reach;
        Vector3 facing = FirstFacing(ray, frontsOnly: true, ref distance);
        normal = facing / facing.Length();
        return facing != Vector3.Zero;
    }

    public override Vector3 ClosestPoint(Vector3 point)
    {
        if (_faces.Length == 0 || Contains(point))
        {
            return point;
        }

        var spot = new Segment(point, point);
        Segment best = _faces[0].BridgeTo(spot);
        for (int cursor = 0; _tree.NextOverlapping(spot.Bounds.Grown(best.Way.Length()), ref cursor, out int face);)
        {
            best = Segment.Shorter(best, _faces[face].BridgeTo(spot));
        }

        return best.Start;
    }

    public override void Block(ref CapsuleSweep sweep)
    {
        Bounds bounds = sweep.Bounds;
        for (int cursor = 0; _tree.NextOverlapping(bounds, ref cursor, out int face);)
        {
            sweep.Test(_faces[face]);
        }
    }

    public override bool Touches(in Capsule capsule)
    {
        Bounds bounds = capsule.Bounds;
        for (int cursor = 0; _tree.NextOverlapping(bounds, ref cursor, out int face);)
        {
            if (capsule.Touches(_faces[face]))
            {
                return true;
            }
        }

        return Contains(capsule.Axis.Start);
    }

    public override bool Touches(in OrientedBox box)
    {
        Bounds bounds = box.Bounds;
        for (int cursor = 0; _tree.NextOverlapping(bounds, ref cursor, out int index);)
        {
            Triangle face = _faces[index];
            if (box.HasEdgeTouching(face) || Pierces(face.A, face.B, box) || Pierces(face.B, face.C, box)
                || Pierces(face.C, face.A, box))
            {
                return true;
            }
        }

        return Contains(box.Center);

        static bool Pierces(Vector3 from, Vector3 to, in OrientedBox box) => new Capsule(new Segment(from, to), 0f).Touches(box);
    }

    // StaticMeshCollider.CanVisit says the same of its collider, so that a search need not place it to learn this.
    public override bool Visits(Shape volume) => false;

    // Only once a ray has sorted the faces into columns: asking ahead must not cost a frame that.
    public override void PrefetchUnder(Vector3 point, bool isSecondTurn)
    {
        if (isSecondTurn)
        {
            _columns?.PrefetchItems(point);
        }
        else
        {
            _columns?.PrefetchStart(point);
        }
    }

    private bool Contains(Vector3 point) => SeesABack(new Ray(point, Vectors.Down)) && SeesABack(new Ray(point, Vectors.Up));

    private bool SeesABack(in Ray ray)
    {
        float reach = float.MaxValue;
        return Vector3.Dot(FirstFacing(ray, frontsOnly: false, ref reach), ray.Direction) > 0f;
    }

    /// <summary>Shortens the reach to the nearest face and gives the way it faces; zero if there is none.</summary>
    private Vector3 FirstFacing(in Ray ray, bool frontsOnly, ref float reach)
    {
        Vector3 facing = default;
        if (ray.Direction is { X: 0f, Z: 0f })
        {
            Vector3 inverse = BoundsTree.Inverse(ray.Direction);
            foreach (ref readonly UprightFace face in Columns.Under(ray.Origin))
            {
                // The tree's test of the face's box, so that the columns meet what the tree would.
                if (BoundsTree.IsAlong(face.Box, ray.Origin, inverse, reach))
                {
                    Meet(face.Triangle, ray, frontsOnly, ref reach, ref facing);
                }
            }

            return facing;
        }

        for (int cursor = 0; _tree.NextAlong(ray, reach, ref cursor, out int index);)
        {
            Meet(_faces[index], ray, frontsOnly, ref reach, ref facing);
        }

        return facing;
    }

    /// <summary>A face, with the box that the tree tests for it, so that a ray down a column need not work it out.</summary>
    private readonly record struct UprightFace(Triangle Triangle, Bounds Box);

    private static void Meet(in Triangle face, in Ray ray, bool frontsOnly, ref float reach, ref Vector3 facing)
    {
        if (face.Crosses(ray.Origin, ray.Direction, out float along) && along >= 0f && along <= reach
            && (!frontsOnly || Vector3.Dot(face.Facing, ray.Direction) < 0f))
        {
            (reach, facing) = (along, face.Facing);
        }
    }
}
