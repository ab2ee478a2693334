/*
 * Box arithmetic on two corners, where each operation returns a new box. Nothing checks that Min
 * lies below Max, so callers keep that order. Contains rests on ClosestPoint, while Transformed
 * works from the center and half size instead of the corners.
 */
namespace Zun.Engine.Mathematics;

/// <summary>A box along the axes. Its faces belong to it.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public Vector3 HalfSize => Size * 0.5f;

    public static Bounds Around(Vector3 center, Vector3 size) => new(center - (size * 0.5f), center + (size * 0.5f));

    /// <summary>
    /// Clamping leaves a point unchanged just when it is inside or on a face.
    /// </summary>
    public bool Contains(Vector3 point) => ClosestPoint(point) == point;

    public bool Overlaps(in Bounds other) =>
        Vector3.LessThanOrEqualAll(Min, other.Max) && Vector3.LessThanOrEqualAll(other.Min, Max);

    public Vector3 ClosestPoint(Vector3 point) => Vector3.Min(Vector3.Max(point, Min), Max);

    public Bounds Including(Vector3 point) => new(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public Bounds Including(in Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public Bounds Grown(float margin) => new(Min - new Vector3(margin), Max + new Vector3(margin));

    /// <summary>The smallest box along the axes that holds this one after the transform.</summary>
    public Bounds Transformed(in Matrix4x4 matrix)
    {
        Vector3 half = HalfSize;
        Vector3 center = Vector3.Transform(Center, matrix);
        // Each matrix row is where an axis goes; absolute values add up the farthest corner. Half
        // size (1, 1, 0) turned 45 degrees about z reaches 0.707 + 0.707 = 1.414 along x.
        Vector3 reach = (Vector3.Abs(matrix.X.AsVector3()) * half.X)
            + (Vector3.Abs(matrix.Y.AsVector3()) * half.Y)
            + (Vector3.Abs(matrix.Z.AsVector3()) * half.Z);
        return new Bounds(center - reach, center + reach);
    }
}
