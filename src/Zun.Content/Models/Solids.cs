namespace Zun.Content.Models;

/// <summary>The convex shapes that models are built of. Each three points are a face, in either winding.</summary>
internal static class Solids
{
    /// <summary>Cubic metres, of a convex shape.</summary>
    public static float Volume(Vector3[] corners)
    {
        Vector3 inside = corners.Aggregate(Vector3.Add) / corners.Length;
        return corners.Chunk(3).Sum(face =>
            MathF.Abs(Vector3.Dot(face[0] - inside, Vector3.Cross(face[1] - inside, face[2] - inside)))) / 6f;
    }

    /// <summary>The furthest that two corners of a shape lie apart.</summary>
    public static float Width(Vector3[] corners) =>
        corners.Max(corner => corners.Max(other => Vector3.Distance(corner, other)));

    /// <summary>
    /// Four faces across alternate corners of the box round a shape, widened about its middle to hold as much as the shape.
    /// </summary>
    public static Vector3[] Tetrahedron(Vector3[] shape)
    {
        (Vector3 least, Vector3 most) = (shape.Aggregate(Vector3.Min), shape.Aggregate(Vector3.Max));
        (Vector3 middle, Vector3 half) = ((least + most) / 2f, (most - least) / 2f);
        Vector3[] tips = [new(1f, 1f, 1f), new(1f, -1f, -1f), new(-1f, 1f, -1f), new(-1f, -1f, 1f)];
        int[] faces = [0, 1, 2, 0, 3, 1, 0, 2, 3, 1, 3, 2];
        Vector3[] tetrahedron = [.. faces.Select(tip => tips[tip] * half)];
        float widening = MathF.Cbrt(Volume(shape) / MathF.Max(Volume(tetrahedron), float.Epsilon));
        return [.. tetrahedron.Select(corner => middle + (corner * widening))];
    }

    /// <summary>Eight faces around the origin.</summary>
    public static Vector3[] Diamond(Vector3 size)
    {
        Vector3[] ring = [Vectors.Right, Vectors.Forward, -Vectors.Right, -Vectors.Forward];
        return [.. Fan(Vectors.Up, Edges(ring)).Concat(Fan(Vectors.Down, Edges(ring))).Select(point => point * size / 2f)];
    }

    /// <summary>Around the origin.</summary>
    public static Vector3[] Box(Vector3 size) => Loft(Rectangle(size * new Vector3(1f, -1f, 1f) / 2f), Rectangle(size / 2f));

    /// <summary>A roof that stands on the origin, with its ridge along z.</summary>
    public static Vector3[] Wedge(Vector3 size) =>
        Loft(Rectangle(size.Flat() / 2f), Rectangle(new Vector3(0f, size.Y, size.Z / 2f)));

    /// <summary>Stands on the origin.</summary>
    public static Vector3[] Cone(int sides, float bottomRadius, float topRadius, float height) =>
        Loft(Circle(sides, bottomRadius, 0f), Circle(sides, topRadius, height));

    /// <summary>Twenty faces around the origin.</summary>
    public static Vector3[] Lump(Vector3 size) => [.. TwentyFaces().Select(point => point * size / 2f)];

    /// <summary>Eighty faces around the origin.</summary>
    public static Vector3[] Ball(Vector3 size) =>
        [.. TwentyFaces().Chunk(3).SelectMany(Quarter).Select(point => point.Normalized() * size / 2f)];

    private static Vector3[] Rectangle(Vector3 corner) =>
        [corner, corner with { X = -corner.X }, new(-corner.X, corner.Y, -corner.Z), corner with { Z = -corner.Z }];

    private static Vector3[] Circle(int sides, float radius, float height, float phase = 0.5f) =>
        [.. Enumerable.Range(0, sides)
            .Select(i => MathF.SinCos((i + phase) * MathF.Tau / sides))
            .Select(angle => new Vector3(angle.Sin * radius, height, angle.Cos * radius))];

    private static Vector3[] Loft(Vector3[] bottom, Vector3[] top) => [.. Band(bottom, top), .. Lid(bottom), .. Lid(top)];

    private static IEnumerable<Vector3> Band(Vector3[] bottom, Vector3[] top) => Edges(bottom)
        .Zip(Edges(top), (low, high) => new[] { low.A, low.B, high.A, high.A, low.B, high.B })
        .SelectMany(faces => faces);

    private static IEnumerable<Vector3> Lid(Vector3[] ring) => Fan(ring[0], Edges(ring[1..]).SkipLast(1));

    private static IEnumerable<(Vector3 A, Vector3 B)> Edges(Vector3[] ring) => ring.Zip([.. ring[1..], ring[0]]);

    private static IEnumerable<Vector3> Fan(Vector3 tip, IEnumerable<(Vector3 A, Vector3 B)> edges) =>
        edges.SelectMany(edge => new[] { tip, edge.A, edge.B });

    private static IEnumerable<Vector3> TwentyFaces()
    {
        float height = 1f / MathF.Sqrt(5f);
        (Vector3[] low, Vector3[] high) = (Circle(5, 2f * height, -height, phase: 0f), Circle(5, 2f * height, height));
        return [.. Fan(Vectors.Down, Edges(low)), .. Band(low, high), .. Fan(Vectors.Up, Edges(high))];
    }

    private static Vector3[] Quarter(Vector3[] face)
    {
        (Vector3 ab, Vector3 bc, Vector3 ca) = (face[0] + face[1], face[1] + face[2], face[2] + face[0]);
        return [face[0], ab, ca, face[1], bc, ab, face[2], ca, bc, ab, bc, ca];
    }
}
