/*
 * Makes frame buffers around a colour texture, around a depth texture, or with multisampled
 * storage of their own. The constructor leaves the new one bound and the factory methods attach to
 * whatever is bound, so nothing may bind another in between. They return with it still bound, and
 * the caller must bind its own target afterwards. Textures stay with their owner; only the
 * renderbuffers listed in the storage are freed here.
 */
using Silk.NET.OpenGL;
using Zun.Engine.Rendering;

namespace Zun.Engine.Desktop;

/// <summary>A place to draw other than the window.</summary>
internal sealed class FrameBuffer : DeviceResource
{
    private readonly List<uint> _storage = [];

    private FrameBuffer(GlDevice device)
        : base(device)
    {
        Handle = Gl.GenFramebuffer();
        Gl.BindFramebuffer(GLEnum.Framebuffer, Handle);
    }

    public uint Handle { get; }

    public static FrameBuffer Around(GlDevice device, uint texture, RenderTarget target)
    {
        var buffer = new FrameBuffer(device);
        device.Gl.FramebufferTexture2D(GLEnum.Framebuffer, GLEnum.ColorAttachment0, GLEnum.Texture2D, texture, 0);
        // The number of bits only decides whether there is depth at all: any count above 0 gives
        // 24 bits, and 8 of stencil.
        if (target.DepthBits > 0)
        {
            buffer.Attach(GLEnum.DepthStencilAttachment, GLEnum.Depth24Stencil8, target.Width, target.Height, samples: 0);
        }

        return buffer;
    }

    public static FrameBuffer ForDepth(GlDevice device, uint texture)
    {
        var buffer = new FrameBuffer(device);
        device.Gl.FramebufferTexture2D(GLEnum.Framebuffer, GLEnum.DepthAttachment, GLEnum.Texture2D, texture, 0);
        // There is no colour attachment, and a draw or read buffer that still named one could
        // leave the frame buffer incomplete.
        device.Gl.DrawBuffer(GLEnum.None);
        device.Gl.ReadBuffer(GLEnum.None);
        return buffer;
    }

    public static FrameBuffer Multisampled(GlDevice device, int width, int height, int samples)
    {
        var buffer = new FrameBuffer(device);
        buffer.Attach(GLEnum.ColorAttachment0, GLEnum.Rgba8, width, height, samples);
        buffer.Attach(GLEnum.DepthStencilAttachment, GLEnum.Depth24Stencil8, width, height, samples);
        return buffer;
    }

    protected override void Free()
    {
        Gl.DeleteFramebuffer(Handle);
        _storage.ForEach(Gl.DeleteRenderbuffer);
    }

    private void Attach(GLEnum place, GLEnum format, int width, int height, int samples)
    {
        uint storage = Gl.GenRenderbuffer();
        _storage.Add(storage);
        Gl.BindRenderbuffer(GLEnum.Renderbuffer, storage);
        // With 0 samples this reserves ordinary storage, to match a plain texture. Attachments
        // must agree in their samples, or the frame buffer is incomplete.
        Gl.RenderbufferStorageMultisample(GLEnum.Renderbuffer, (uint)samples, format, (uint)width, (uint)height);
        Gl.FramebufferRenderbuffer(GLEnum.Framebuffer, place, GLEnum.Renderbuffer, storage);
    }
}
