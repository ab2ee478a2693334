/*
 * Keeps one OpenGL texture in step with an engine texture. Bind leaves it bound and returns early
 * if the version and the level limit are those last sent; otherwise it sends the pixels, sampling
 * and levels again. The frame buffer is made at the first request, draws into the same handle, and
 * is freed along with it.
 */
using Silk.NET.OpenGL;
using Zun.Engine.Rendering;
using Texture = Zun.Engine.Rendering.Texture;

namespace Zun.Engine.Desktop;

/// <summary>A texture's pixels, sent again whenever they or the texture limit have changed.</summary>
internal sealed unsafe class DeviceTexture(GlDevice device) : DeviceResource(device)
{
    private readonly uint _handle = device.Gl.GenTexture();
    private (int Version, int Limit)? _sent;
    private FrameBuffer? _frameBuffer;

    public void Bind(Texture texture)
    {
        Gl.BindTexture(TextureTarget.Texture2D, _handle);
        // A 1024 by 256 texture has levels 0 to 10, so a limit of 12 becomes 10. Without levels
        // the limit is 0, and a change of quality sends nothing again.
        int lastLevel = texture.HasLevels ? int.Log2(Math.Max(texture.Width, texture.Height)) : 0;
        (int Version, int Limit) wanted = (texture.Version, Math.Clamp(Quality.Current.TextureLimit, 0, lastLevel));
        if (_sent == wanted)
        {
            return;
        }

        _sent = wanted;
        (uint width, uint height) = ((uint)texture.Width, (uint)texture.Height);
        var format = texture is RenderTarget { Format: TargetFormat.Opaque } ? InternalFormat.Rgb8 : InternalFormat.Rgba8;
        // Empty pixels pin as a null pointer, for which OpenGL reserves storage without filling
        // it.
        fixed (byte* pixels = texture.Pixels)
        {
            Gl.TexImage2D(GLEnum.Texture2D, 0, format, width, height, 0, GLEnum.Rgba, GLEnum.UnsignedByte, pixels);
        }

        Gl.SetSampling(
            texture.HasLevels ? GLEnum.LinearMipmapNearest : GLEnum.Linear,
            GLEnum.Linear,
            texture.Repeats ? GLEnum.Repeat : GLEnum.ClampToEdge);
        if (texture.HasLevels)
        {
            // Levels are generated from the base level, so it must be 0 here, even if an earlier
            // pass raised it. Raising it afterwards makes sampling skip the larger levels.
            Gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureBaseLevel, 0);
            Gl.GenerateMipmap(GLEnum.Texture2D);
            Gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureBaseLevel, wanted.Limit);
        }
    }

    /// <summary>The frame buffer that draws into this texture.</summary>
    public FrameBuffer FrameBufferOf(RenderTarget target) => _frameBuffer ??= FrameBuffer.Around(Device, _handle, target);

    protected override void Free()
    {
        _frameBuffer?.Dispose();
        Gl.DeleteTexture(_handle);
    }
}
