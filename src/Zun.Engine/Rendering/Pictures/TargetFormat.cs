namespace Zun.Engine.Rendering;

/// <summary>The colour channels of a <see cref="RenderTarget"/>.</summary>
public enum TargetFormat
{
    Default,
    Opaque,
}
