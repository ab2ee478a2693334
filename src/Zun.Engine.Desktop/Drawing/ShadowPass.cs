/*
 * Draws casters from the sun's view into a square depth texture, then writes into the camera's
 * block what its shaders need to look them up. If shadows are off or nothing casts one, Draw
 * returns false and leaves the block as it was. Otherwise its own framebuffer, viewport and view
 * stay set, so the caller has to set its own before it goes on. The texture is allocated anew only
 * when its side or its edges change.
 */
using Silk.NET.OpenGL;
using Zun.Engine.Rendering;

namespace Zun.Engine.Desktop;

/// <summary>Draws the depth of what the sun sees near a camera, and leaves it bound for that camera's lit surfaces.</summary>
internal sealed class ShadowPass(GlDevice device, SurfacePainter painter)
{
    private const int SmallestSide = 512;

    /// <summary>
    /// Clip space runs from -1 to 1 and a texture from 0 to 1, so x and y are halved and moved by a
    /// half: -1 becomes 0 and 1 stays 1. Depth is left alone.
    /// </summary>
    private static readonly Matrix4x4 ClipToMap =
        Matrix4x4.CreateScale(0.5f, 0.5f, 1f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0f);

    private readonly GL _gl = device.Gl;
    private readonly uint _map = device.Gl.GenTexture();
    private readonly DrawList _casters = new();
    private FrameBuffer? _buffer;
    /// <summary>
    /// Starts with a side of 0, which no real map has, so the first BindMap allocates the texture.
    /// </summary>
    private (int Side, ShadowEdges Edges) _shape;

    /// <summary>False if there are no shadows; otherwise tells the camera's block where to find them.</summary>
    /// <param name="picture">What the camera shows.</param>
    public bool Draw(Sun sun, DrawList picture, ref ViewBlock block)
    {
        Camera camera = picture.Camera!;
        Quality quality = Quality.Current;
        if (!sun.CastsShadows || quality.Shadows == ShadowEdges.Off || quality.ShadowDistance <= 0f)
        {
            return false;
        }

        // Each level of detail doubles the side: 512, 1024, 2048 and so on. The clamp keeps an odd
        // setting from shifting too far.
        int side = SmallestSide << Math.Clamp((int)quality.ShadowDetail, 0, (int)ShadowDetail.Highest);
        View view = sun.ViewAround(camera, quality.ShadowDistance, side);
        _casters.CollectShadowCasters(view, side, camera, picture.LitFloor);
        if (_casters.Count == 0)
        {
            return false;
        }

        BindMap(side, quality.Shadows);
        _gl.Viewport(0, 0, (uint)side, (uint)side);
        _gl.Wipe();
        _gl.SetDepth(Comparison.LessOrEqual, writes: true);
        _gl.SetStencil(Stencil.Off);
        painter.BeginView(_casters, new ViewBlock(view));
        for (int i = 0; i < _casters.Count; i++)
        {
            painter.PaintDepth(_casters[i]);
        }

        // Applied from left to right. Surfaces are placed relative to the camera, so they are
        // first moved to be relative to the sun's eye: with the camera at x 10 and that eye at 4,
        // a point at 1 moves by 6 to 7.
        block.EyeToShadow = Matrix4x4.CreateTranslation(camera.Node.Position - view.Eye) * view.EyeToClip * ClipToMap;
        // Shrinks with the size of a texel: twice the side gives half the value.
        block.TowardSun.W = quality.ShadowDistance * Sun.ShadowSpread / side;
        return true;
    }

    private unsafe void BindMap(int side, ShadowEdges edges)
    {
        if (_shape != (side, edges))
        {
            _shape = (side, edges);
            // With the comparison below, linear filtering blends the results of neighbouring
            // texels, while nearest gives a plain yes or no.
            GLEnum filter = edges == ShadowEdges.Hard ? GLEnum.Nearest : GLEnum.Linear;
            // The map has a unit to itself, so pictures bound later don't push it out. The first
            // unit is made active again at the end because the pictures expect it.
            _gl.ActiveTexture(GLEnum.Texture0 + ShaderProgram.ShadowUnit);
            _gl.BindTexture(GLEnum.Texture2D, _map);
            const InternalFormat Format = InternalFormat.DepthComponent32f;
            _gl.TexImage2D(GLEnum.Texture2D, 0, Format, (uint)side, (uint)side, 0, GLEnum.DepthComponent, GLEnum.Float, null);
            _gl.SetSampling(filter, filter, GLEnum.ClampToEdge);
            _gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureCompareMode, (int)GLEnum.CompareRefToTexture);
            _gl.ActiveTexture(GLEnum.Texture0);
        }

        // Made only once the texture has storage. It stays valid when the storage changes, since
        // the texture's handle is the same.
        _buffer ??= FrameBuffer.ForDepth(device, _map);
        _gl.BindFramebuffer(GLEnum.Framebuffer, _buffer.Handle);
    }
}
