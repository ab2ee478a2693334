/*
 * Builds signed distance functions, which SpriteDrawing samples at pixel centres to get soft
 * edges. Each factory returns a closure over its arguments, so shapes nest: Rim wraps another
 * shape, and Polygon takes its distance from a closed Stroke and its sign from Encloses. Distances
 * are in the units of the points.
 */
namespace Zun.Content.Sprites;

/// <summary>How far a point lies outside a shape's edge; negative inside.</summary>
internal delegate float Shape(Vector2 point);

/// <summary>The shapes that sprite recipes are drawn with.</summary>
internal static class Shapes
{
    public static Shape Disc(Vector2 center, float radius) => point => Vector2.Distance(point, center) - radius;

    public static Shape Box(Rect box, float cornerRadius) => point =>
    {
        // Measured from the box drawn in by the radius, which rounds the corners when subtracted
        // again. At the middle of a 10 by 10 box with radius 2, both parts are -3, and the result
        // is 0 - 3 - 2 = -5.
        Vector2 beyond = Vector2.Abs(point - box.Center) - (box.Size / 2f) + new Vector2(cornerRadius);
        return Vector2.Max(beyond, Vector2.Zero).Length() + MathF.Min(MathF.Max(beyond.X, beyond.Y), 0f) - cornerRadius;
    };

    /// <summary>A band just inside a shape's edge.</summary>
    public static Shape Rim(Shape shape, float thickness) =>
        point => MathF.Abs(shape(point) + (thickness / 2f)) - (thickness / 2f);

    /// <summary>A line through the points, with round ends and joints.</summary>
    public static Shape Stroke(Vector2[] points, float thickness) => point =>
    {
        float nearest = float.MaxValue;
        for (int i = 1; i < points.Length; i++)
        {
            Vector2 along = points[i] - points[i - 1];
            // Two equal points would divide by zero, so they count as a single point.
            float share = along == Vector2.Zero ? 0f : Vector2.Dot(point - points[i - 1], along) / along.LengthSquared();
            nearest = MathF.Min(nearest, Vector2.Distance(point, points[i - 1] + (along * Scalar.Saturate(share))));
        }

        return nearest - (thickness / 2f);
    };

    public static Shape Polygon(Vector2[] corners)
    {
        // Repeating the first corner closes the outline, and thickness 0 leaves the plain distance
        // to it.
        Shape edge = Stroke([.. corners, corners[0]], 0f);
        return point => Encloses(corners, point) ? -edge(point) : edge(point);
    }

    private static bool Encloses(Vector2[] corners, Vector2 point)
    {
        bool isInside = false;
        Vector2 from = corners[^1];
        foreach (Vector2 to in corners)
        {
            // Each edge crossed to the right of the point flips the answer, so an odd count is
            // inside. A level edge fails the first test, which keeps the division from a zero
            // height.
            isInside ^= (from.Y > point.Y) != (to.Y > point.Y)
                && point.X < from.X + ((to.X - from.X) * (point.Y - from.Y) / (to.Y - from.Y));
            from = to;
        }

        return isInside;
    }
}
