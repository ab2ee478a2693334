namespace Zun.Engine.Physics;

/// <summary>Puts a level's navigation surface in force while it is active. The content builder bakes the surface.</summary>
public sealed class WalkableGround : Component
{
    [Stored]
    public NavigationSurface? Surface { get; set; }

    /// <summary>
    /// The first edge of a surface or of an obstacle that a straight walk leaves the walkable ground by. A walk along an
    /// edge meets none, and neither does one far from any surface.
    /// </summary>
    public static bool FindEdge(Vector3 source, Vector3 target, out EdgeHit hit)
    {
        var walk = new Segment(source, target);
        var ray = new EdgeRay(source, target);
        NavigationSurface? newest = null;
        foreach (WalkableGround ground in ActiveSet<WalkableGround>.All)
        {
            if (ground.Surface is { } surface)
            {
                ray.Test(surface.EdgesAlong(walk));
                newest = surface;
            }
        }

        foreach (NavigationObstacle obstacle in ActiveSet<NavigationObstacle>.All)
        {
            obstacle.Block(ref ray, walk, newest);
        }

        hit = ray.Hit.GetValueOrDefault();
        return ray.Hit is not null;
    }
}
