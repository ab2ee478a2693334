/*
 * Puts a box in the way of a walk by testing its widened outline against the ray, once boxes too
 * far aside, too low or too high have been ruled out.
 */
namespace Zun.Engine.Physics;

/// <summary>An upright box that walkers go round while it is enabled. Colliders at and below its node are not baked.</summary>
public sealed class NavigationObstacle : Component
{
    [Stored]
    public Vector3 Center { get; set; }

    [Stored]
    public Vector3 Size { get; set; } = Vector3.One;

    internal void Block(ref EdgeRay ray, in Segment walk, NavigationSurface? surface)
    {
        Walker walker = surface?.Walker ?? Walker.Default;
        var box = OrientedBox.On(Node, Center, Size);
        Vector3 passing = walk.Flat().ClosestPoint(box.Center.Flat());
        // Widening moves a corner out by about 1.41 radii, so two radii leave no reachable box
        // out.
        if (Vector3.Distance(passing, box.Center.Flat()) > box.HalfSize.Length() + (walker.Radius * 2f) + EdgeRay.Tolerance)
        {
            return;
        }

        float floor = surface?.HeightAt(walk.Start, passing) ?? walk.Start.Y;
        if (box.Bounds.Max.Y <= floor + walker.StepHeight || box.Bounds.Min.Y >= floor + walker.Height)
        {
            return;
        }

        Vector3 ahead = Node.Forward.Flat().Normalized();
        Vector3 x = Vector3.Cross(Vectors.Up, ahead) * (box.HalfSize.X + walker.Radius);
        Vector3 z = ahead * (box.HalfSize.Z + walker.Radius);
        Vector3 middle = box.Center with { Y = floor };
        (Vector3 a, Vector3 b, Vector3 c, Vector3 d) = (middle - x - z, middle - x + z, middle + x + z, middle + x - z);
        // This order keeps the box to the right of each edge, so the normals point outward;
        // reversed, the inside would count as walkable.
        ray.Test([new(a, b), new(b, c), new(c, d), new(d, a)]);
    }
}
