using Zun.Engine.Rendering;

namespace Zun.Engine.UI;

/// <summary>Between screen pixels and rectangles, as seen through a camera or, with none, on an overlay.</summary>
public static class ScreenPoints
{
    /// <summary>The point of the rectangle's plane under a pixel. False, and zero, if it is edge-on or behind.</summary>
    public static bool TryScreenToWorld(this RectNode node, Vector2 screenPoint, Camera? camera, out Vector3 world)
    {
        Ray ray = camera?.RayThrough(screenPoint) ?? new Ray(new Vector3(screenPoint, 0f), Vectors.Forward);
        Vector3 normal = node.Forward;
        float distance = Vector3.Dot(node.Position - ray.Origin, normal) / Vector3.Dot(ray.Direction, normal);
        bool meets = float.IsFinite(distance) && (camera is null || distance >= 0f);
        world = meets ? ray.PointAt(distance) : default;
        return meets;
    }

    /// <inheritdoc cref="TryScreenToWorld"/>
    public static bool TryScreenToLocal(this RectNode node, Vector2 screenPoint, Camera? camera, out Vector2 local)
    {
        bool meets = node.TryScreenToWorld(screenPoint, camera, out Vector3 world);
        local = meets ? node.ToLocalPoint(world).XY() : default;
        return meets;
    }

    public static bool ContainsScreenPoint(this RectNode node, Vector2 screenPoint, Camera? camera) =>
        node.TryScreenToLocal(screenPoint, camera, out Vector2 local) && node.Rect.Contains(local)
        && node.Scale is { X: not 0f, Y: not 0f };

    /// <summary>The pixel at which a point of the rectangle shows, through its own canvas's camera.</summary>
    public static Vector2 LocalToScreen(this RectNode node, Vector2 local)
    {
        Vector3 world = node.ToWorldPoint(new Vector3(local, 0f));
        return (Canvas.Around(node)?.ViewCamera?.ToScreen(world) ?? world).XY();
    }

    public static Vector2 ScreenCenter(this RectNode node) => node.LocalToScreen(node.Rect.Center);
}
