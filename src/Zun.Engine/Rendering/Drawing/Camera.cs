using Zun.Engine.Platform;

namespace Zun.Engine.Rendering;

/// <summary>Draws what lies along its node's forward axis, onto the screen or into a target.</summary>
public sealed class Camera : Component
{
    /// <summary>The tag of the node that holds <see cref="Main"/>.</summary>
    public const string MainTag = "Main";

    /// <summary>The first enabled camera whose node has the main tag.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (Camera camera in ActiveSet<Camera>.All)
            {
                if (camera.Node.Tag == MainTag)
                {
                    return camera;
                }
            }

            return null;
        }
    }

    [Stored] public bool IsOrthographic { get; set; }

    /// <summary>Degrees from the bottom of the picture to its top.</summary>
    [Stored] public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the height of what an orthographic camera shows, in world units.</summary>
    [Stored] public float HalfHeight { get; set; } = 5f;

    [Stored] public float Near { get; set; } = 0.3f;

    [Stored] public float Far { get; set; } = 1000f;

    [Stored] public LayerSet Layers { get; set; } = LayerSet.All;

    /// <summary>A camera of higher order draws later, and so on top.</summary>
    [Stored] public int Order { get; set; }

    /// <summary>The part of the screen or target that it fills, as fractions from the bottom left.</summary>
    [Stored] public Rect Viewport { get; set; } = new(0f, 0f, 1f, 1f);

    [Stored] public Backdrop Backdrop { get; set; }

    [Stored] public Color Background { get; set; }

    public RenderTarget? Target { get => field.OrNull(); set; }

    /// <summary>
    /// Nodes whose trees this camera doesn't draw, such as whoever stands between it and what it follows. Their shadows
    /// still fall.
    /// </summary>
    public List<Node> LeftOut { get; } = [];

    /// <summary>The viewport in pixels.</summary>
    public Rect PixelArea
    {
        get
        {
            Vector2 size = Target?.Size ?? Screen.Size;
            return new Rect(Viewport.Min * size, Vector2.Max(Viewport.Size * size, Vector2.One));
        }
    }

    public View View
    {
        get
        {
            // A lens without depth or width has no matrix, and content or scripts may ask for one.
            float near = IsOrthographic ? Near : MathF.Max(Near, 0.001f);
            float far = MathF.Max(Far, near + 0.01f);
            Vector2 size = SizeAt(near);
            return new View(Node.Position, Node.Rotation, IsOrthographic
                ? Matrix4x4.CreateOrthographicLeftHanded(size.X, size.Y, near, far)
                : Matrix4x4.CreatePerspectiveLeftHanded(size.X, size.Y, near, far));
        }
    }

    /// <summary>Fills the list with the enabled cameras as they draw: those with a target first, then by order.</summary>
    public static void InDrawingOrder(List<Camera> cameras)
    {
        static (bool, int) Rank(Camera camera) => (camera.Target is null, camera.Order);

        cameras.Clear();
        foreach (Camera camera in ActiveSet<Camera>.All)
        {
            int place = cameras.Count;
            while (place > 0 && Rank(cameras[place - 1]).CompareTo(Rank(camera)) > 0)
            {
                place--;
            }

            cameras.Insert(place, camera);
        }
    }

    /// <summary>Whether the node lies in a tree that this camera leaves out.</summary>
    public bool LeavesOut(Node node)
    {
        foreach (Node root in LeftOut)
        {
            if (root.IsAlive && node.IsWithin(root))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The width and height of what it shows this far ahead, in world units.</summary>
    public Vector2 SizeAt(float distance)
    {
        float halfAngle = Scalar.Clamp(FieldOfView, 0.01f, 179f) * 0.5f * Scalar.RadiansPerDegree;
        float height = 2f * (IsOrthographic ? HalfHeight : MathF.Tan(halfAngle) * distance);
        Rect area = PixelArea;
        return new Vector2(height * area.Width / area.Height, height);
    }

    /// <summary>x and y from 0 to 1 across the viewport; z is the distance ahead, negative behind the camera.</summary>
    public Vector3 ToViewport(Vector3 world)
    {
        Vector3 local = Quaternion.Conjugate(Node.Rotation).Rotate(world - Node.Position);
        Vector2 size = SizeAt(local.Z);
        return new Vector3((size.Y == 0f ? default : local.XY() / size) + new Vector2(0.5f), local.Z);
    }

    /// <summary>x and y in pixels from the bottom left; z is the distance ahead, negative behind the camera.</summary>
    public Vector3 ToScreen(Vector3 world)
    {
        Vector3 point = ToViewport(world);
        Rect area = PixelArea;
        return new Vector3(area.Min + (point.XY() * area.Size), point.Z);
    }

    /// <summary>The point of the world that shows at this pixel and lies this far ahead.</summary>
    public Vector3 FromScreen(Vector2 pixel, float distance) => Node.Position + Offset(pixel, distance);

    /// <summary>From the near plane away through this pixel.</summary>
    public Ray RayThrough(Vector2 pixel) => new(FromScreen(pixel, Near), Offset(pixel, 1f) - Offset(pixel, 0f));

    private Vector3 Offset(Vector2 pixel, float distance)
    {
        Rect area = PixelArea;
        return Node.Rotation.Rotate(new Vector3((pixel - area.Center) / area.Size * SizeAt(distance), distance));
    }
}
