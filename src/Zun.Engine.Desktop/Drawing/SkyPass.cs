/*
 * Covers the viewport with a single triangle and lets the depth test keep the sky off pixels that
 * something nearer has filled. It has to run after the opaque surfaces have written their depth,
 * and before blended ones, which write none and would be painted over. All the state it needs is
 * set on each call.
 */
using Silk.NET.OpenGL;
using Zun.Engine.Rendering;
using Texture = Zun.Engine.Rendering.Texture;

namespace Zun.Engine.Desktop;

/// <summary>Fills what opaque surfaces have left empty with the sky.</summary>
internal sealed class SkyPass(GlDevice device)
{
    private readonly GL _gl = device.Gl;
    private readonly ShaderProgram _program = new(device.Gl, "sky", []);
    /// <summary>
    /// The core profile refuses to draw without a vertex array, even though this one feeds the
    /// shader nothing.
    /// </summary>
    private readonly uint _noVertices = device.Gl.GenVertexArray();
    private Texture? _clouds;

    public void Draw(Material sky, Camera camera)
    {
        PropertySet values = sky.Properties;
        // A perspective view is half as large at 0.5 as at 1, so this scales corners at -1 and 1
        // to points one unit ahead. Orthographic rays are parallel and have no such spread, so a
        // fixed one stands in.
        Vector2 spread = camera.IsOrthographic ? Vector2.One : camera.SizeAt(0.5f);
        Quaternion turn = Rotations.FromEuler(0f, -values.NumberOf(Property.SkyRotation), 0f) * camera.Node.Rotation;

        _program.Use();
        _program.Set("screenToSky", Matrix4x4.CreateScale(spread.X, spread.Y, 1f) * Matrix4x4.CreateFromQuaternion(turn));
        _program.Set("tint", values.ColorOf(Property.SkyTint) * values.NumberOf(Property.SkyExposure));
        _program.Set("zenith", values.ColorOf(Property.SkyZenith));
        _program.Set("horizon", values.ColorOf(Property.SkyHorizon));
        _program.Set("cloudCover", values.NumberOf(Property.SkyClouds));
        // The noise is made at the first draw and kept, and made again only if the texture is
        // gone.
        device.Bind(_clouds = _clouds.OrNull() ?? CloudNoise.Make());

        _gl.SetBlend(Blend.Opaque);
        _gl.SetDepth(Comparison.LessOrEqual, writes: false);
        _gl.SetStencil(Stencil.Off);
        _gl.SetColorMask(Channels.All);
        _gl.Disable(GLEnum.CullFace);
        _gl.BindVertexArray(_noVertices);
        _gl.DrawArrays(GLEnum.Triangles, 0, 3);
        device.Drawn += new DrawingLoad(1, 1, 3);
    }
}
