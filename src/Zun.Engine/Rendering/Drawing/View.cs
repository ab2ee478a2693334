namespace Zun.Engine.Rendering;

/// <summary>A place to look from, with its lens: a camera's, the sun's or the flat screen's.</summary>
public readonly struct View
{
    private readonly Matrix4x4 _planes;

    /// <param name="lens">Takes the eye's space to clip space, with depth from 0 to 1.</param>
    public View(Vector3 eye, Quaternion rotation, in Matrix4x4 lens)
    {
        Eye = eye;
        Forward = rotation.Rotate(Vectors.Forward);
        EyeToClip = Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation)) * lens;
        _planes = Matrix4x4.Transpose(EyeToClip);
    }

    public Vector3 Eye { get; }

    public Vector3 Forward { get; }

    /// <summary>For world positions less <see cref="Eye"/>: subtracting first keeps precision far from the origin.</summary>
    public Matrix4x4 EyeToClip { get; }

    /// <summary>False only if the box lies wholly outside.</summary>
    public bool Sees(in Bounds bounds) => SeesAlong(bounds, Vector3.Zero);

    /// <summary>False only if all that the box sweeps through, moved along the way as far as it goes, lies outside.</summary>
    public bool SeesAlong(in Bounds bounds, Vector3 way)
    {
        var center = new Vector4(bounds.Center - Eye, 1f);
        var moved = center + new Vector4(way, 0f);
        var reach = new Vector4(bounds.HalfSize, 0f);
        (Vector4 x, Vector4 y, Vector4 z, Vector4 w) = (_planes.X, _planes.Y, _planes.Z, _planes.W);
        foreach (Vector4 plane in (ReadOnlySpan<Vector4>)[w + x, w - x, w + y, w - y, z, w - z])
        {
            // The sweep is the hull of the box at both ends, which lies outside a plane only if both ends do.
            if (MathF.Max(Vector4.Dot(plane, center), Vector4.Dot(plane, moved)) + Vector4.Dot(Vector4.Abs(plane), reach) < 0f)
            {
                return false;
            }
        }

        return true;
    }
}
