using System.Runtime.Intrinsics;
using Zun.Engine.Rendering;

namespace Zun.Engine.Animation;

/// <summary>
/// A camera as <see cref="PoseSight"/> judges figures by it: its six planes side by side, with how far a figure's box and
/// its shadow reach past each, worked out once a frame so that judging a crowd's figure is a few products and one compare.
/// </summary>
/// <remarks>
/// A figure is a cube around its root, swept along the light as far as the sun can throw its shadow; it is seen unless all of
/// that lies outside one plane. The sweep and the cube both grow with the figure's size, so a plane's distance to the centre
/// need only be set against that size times the plane's own <see cref="_margin"/>.
/// </remarks>
internal readonly struct SightLens
{
    private readonly Vector256<float> _x;
    private readonly Vector256<float> _y;
    private readonly Vector256<float> _z;
    private readonly Vector256<float> _w;

    /// <summary>Of each plane: how far outside it a centre may lie while a cube of half-size 1 or its shadow reach in.</summary>
    private readonly Vector256<float> _margin;

    /// <param name="light">The way that the sun's light goes, scaled by how far a shadow falls for each metre of height.</param>
    /// <param name="pixelsAtOneMetre">How many pixels high a metre shows one metre ahead.</param>
    public SightLens(in View view, Vector3 light, float pixelsAtOneMetre, bool isOrthographic)
    {
        (Eye, EyeToClip, PixelsAtOneMetre, IsOrthographic) = (view.Eye, view.EyeToClip, pixelsAtOneMetre, isOrthographic);
        Matrix4x4 planes = Matrix4x4.Transpose(view.EyeToClip);
        (Vector4 x, Vector4 y, Vector4 z, Vector4 w) = (planes.X, planes.Y, planes.Z, planes.W);
        Span<Vector4> all = [w + x, w - x, w + y, w - y, z, w - z];
        Span<float> xs = stackalloc float[Vector256<float>.Count];
        Span<float> ys = stackalloc float[Vector256<float>.Count];
        Span<float> zs = stackalloc float[Vector256<float>.Count];
        Span<float> ws = stackalloc float[Vector256<float>.Count];
        Span<float> margins = stackalloc float[Vector256<float>.Count];

        // The lanes past the sixth plane hold one that everything lies inside.
        ws.Fill(1f);
        for (int i = 0; i < all.Length; i++)
        {
            Vector4 plane = all[i];
            (xs[i], ys[i], zs[i], ws[i]) = (plane.X, plane.Y, plane.Z, plane.W);
            Vector3 normal = plane.AsVector3();
            Vector3 spread = Vector3.Abs(normal);
            margins[i] = MathF.Max(Vector3.Dot(normal, light), 0f) + spread.X + spread.Y + spread.Z;
        }

        (_x, _y, _z, _w, _margin) =
            (Vector256.Create(xs), Vector256.Create(ys), Vector256.Create(zs), Vector256.Create(ws), Vector256.Create(margins));
    }

    public Vector3 Eye { get; }

    public Matrix4x4 EyeToClip { get; }

    public float PixelsAtOneMetre { get; }

    public bool IsOrthographic { get; }

    /// <summary>Whether any of a cube of this half-size around the centre, or its shadow, may show.</summary>
    /// <param name="halfSize">The same in every lane.</param>
    public bool Sees(Vector3 center, Vector256<float> halfSize)
    {
        // Less the eye first, which keeps precision far from the origin.
        Vector3 fromEye = center - Eye;
        Vector256<float> distances = (_x * fromEye.X) + (_y * fromEye.Y) + (_z * fromEye.Z) + _w;
        return !Vector256.LessThanAny(distances + (_margin * halfSize), Vector256<float>.Zero);
    }
}
