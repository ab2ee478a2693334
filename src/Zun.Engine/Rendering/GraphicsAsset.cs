using Zun.Engine.Assets;

namespace Zun.Engine.Rendering;

/// <summary>An asset of which the window keeps a copy on the graphics device.</summary>
public abstract class GraphicsAsset : Asset
{
    /// <summary>Grows with every change, by which the window knows that its copy is stale.</summary>
    public int Version { get; private set; }

    /// <summary>The window's copy, if it has drawn the asset. It is disposed with the asset.</summary>
    public IDisposable? DeviceCopy { get; set; }

    public void MarkChanged() => Version++;

    protected override void OnDestroyed()
    {
        DeviceCopy?.Dispose();
        DeviceCopy = null;
    }
}
