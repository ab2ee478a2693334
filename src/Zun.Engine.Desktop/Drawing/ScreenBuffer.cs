using Silk.NET.OpenGL;
using Zun.Engine.Rendering;

namespace Zun.Engine.Desktop;

/// <summary>Where the screen's cameras draw: the window or, with anti-aliasing, a buffer that is averaged into it.</summary>
internal sealed class ScreenBuffer(GlDevice device)
{
    private const uint Window = 0;

    private FrameBuffer? _multisampled;
    private (int Width, int Height, int Samples) _shape;

    public uint Handle => _multisampled?.Handle ?? Window;

    public void Fit(int width, int height)
    {
        int samples = Math.Min(Quality.Current.Samples, device.MaxSamples);
        if (_shape != (width, height, samples))
        {
            _shape = (width, height, samples);
            _multisampled?.Dispose();
            _multisampled = samples > 1 ? FrameBuffer.Multisampled(device, width, height, samples) : null;
        }
    }

    /// <summary>Leaves the window bound, holding all that was drawn.</summary>
    public void Resolve()
    {
        GL gl = device.Gl;
        gl.BindFramebuffer(GLEnum.Framebuffer, Window);
        if (_multisampled is not null)
        {
            (int width, int height, _) = _shape;
            gl.BindFramebuffer(GLEnum.ReadFramebuffer, _multisampled.Handle);
            gl.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ClearBufferMask.ColorBufferBit, GLEnum.Nearest);
            gl.BindFramebuffer(GLEnum.ReadFramebuffer, Window);
        }
    }
}
