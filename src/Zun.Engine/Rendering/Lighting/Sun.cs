namespace Zun.Engine.Rendering;

/// <summary>The one light, shining along its node's forward axis from far away.</summary>
public sealed class Sun : Component
{
    /// <summary>The width of the shadow map, as a multiple of the shadow distance.</summary>
    public const float ShadowSpread = 1.2f;

    /// <summary>Metres along the light that the shadow map holds, before its middle and again behind it.</summary>
    public const float ShadowDepth = 200f;

    /// <summary>The first that is enabled.</summary>
    public static Sun? Current
    {
        get
        {
            foreach (Sun sun in ActiveSet<Sun>.All)
            {
                return sun;
            }

            return null;
        }
    }

    [Stored] public Color Color { get; set; } = new(1f, 0.96f, 0.88f);

    [Stored] public float Intensity { get; set; } = 0.65f;

    [Stored] public bool CastsShadows { get; set; } = true;

    /// <summary>A square view along the light, around what the camera sees within the distance.</summary>
    /// <param name="side">The shadow map's, in pixels.</param>
    public View ViewAround(Camera camera, float distance, int side)
    {
        // Most of the map lies ahead of the camera. It moves by whole pixels, or shadow edges would crawl.
        float width = distance * ShadowSpread;
        float pixel = width / side;
        Quaternion rotation = Node.Rotation;
        Vector3 center = Quaternion.Conjugate(rotation).Rotate(camera.Node.Position + (camera.Node.Forward * distance * 0.45f));
        Vector3 eye = rotation.Rotate(Vector3.Round(center / pixel) * pixel);
        return new View(eye, rotation, Matrix4x4.CreateOrthographicLeftHanded(width, width, -ShadowDepth, ShadowDepth));
    }
}
