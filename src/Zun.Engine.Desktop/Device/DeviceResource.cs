using Silk.NET.OpenGL;

namespace Zun.Engine.Desktop;

/// <summary>Something in the graphics device's memory that may end before the window does, or after it.</summary>
internal abstract class DeviceResource(GlDevice device) : IDisposable
{
    public GlDevice Device { get; } = device;

    protected GL Gl => Device.Gl;

    public void Dispose()
    {
        if (!Device.IsClosed)
        {
            Free();
        }
    }

    protected abstract void Free();
}
