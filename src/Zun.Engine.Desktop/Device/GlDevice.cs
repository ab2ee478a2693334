using Silk.NET.OpenGL;
using Zun.Engine.Rendering;
using Texture = Zun.Engine.Rendering.Texture;

namespace Zun.Engine.Desktop;

/// <summary>The window's OpenGL context, and the copies of assets that live in it.</summary>
internal sealed class GlDevice(GL gl) : IDisposable
{
    public GL Gl { get; } = gl;

    /// <summary>Closing the window frees all that the context held, and no call may be made after it.</summary>
    public bool IsClosed { get; private set; }

    public int MaxSamples { get; } = gl.GetInteger((GetPName)GLEnum.MaxSamples);

    /// <summary>What has been drawn since it was last set to nothing.</summary>
    public DrawingLoad Drawn { get; set; }

    public GraphicsFacts ReadFacts()
    {
        const GetPName VideoMemoryKilobytes = (GetPName)0x9047;

        int level = (Gl.GetInteger(GetPName.MajorVersion) * 10) + Gl.GetInteger(GetPName.MinorVersion);
        int memory = Gl.IsExtensionPresent("GL_NVX_gpu_memory_info") ? Gl.GetInteger(VideoMemoryKilobytes) / 1024 : 0;
        return new GraphicsFacts(Gl.GetStringS(StringName.Renderer), memory, level, Gl.GetInteger(GetPName.MaxTextureSize))
        {
            HasComputeShaders = level >= 43,
        };
    }

    public DeviceMesh Bind(Mesh mesh)
    {
        DeviceMesh copy = Keep(mesh, static device => new DeviceMesh(device));
        copy.Bind(mesh);
        return copy;
    }

    public DeviceTexture Bind(Texture texture)
    {
        DeviceTexture copy = Keep(texture, static device => new DeviceTexture(device));
        copy.Bind(texture);
        return copy;
    }

    public void Dispose()
    {
        IsClosed = true;
        Gl.Dispose();
    }

    private T Keep<T>(GraphicsAsset asset, Func<GlDevice, T> make)
        where T : DeviceResource
    {
        if (asset.DeviceCopy is not T copy || copy.Device != this)
        {
            asset.DeviceCopy = copy = make(this);
        }

        return copy;
    }
}
