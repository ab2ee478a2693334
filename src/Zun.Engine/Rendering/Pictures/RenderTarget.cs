namespace Zun.Engine.Rendering;

/// <summary>A texture that a camera draws into. Its pixels are on the graphics device only.</summary>
public sealed class RenderTarget(int width, int height, int depthBits = 24, TargetFormat format = TargetFormat.Default)
    : Texture(width, height, [])
{
    /// <summary>0 for no depth buffer; any other number gives depth and stencil.</summary>
    public int DepthBits { get; } = depthBits;

    public TargetFormat Format { get; } = format;

    /// <summary>Whether the graphics device can hold a target of this size.</summary>
    public bool FitsDevice => Math.Max(Width, Height) <= GraphicsFacts.Current.MaxTextureSide;

    public override long EstimatedBytes => base.EstimatedBytes * (DepthBits > 0 ? 2 : 1);
}
