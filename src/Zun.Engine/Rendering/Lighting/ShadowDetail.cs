namespace Zun.Engine.Rendering;

/// <summary>The side of the shadow map: 512 pixels, doubled with each step.</summary>
public enum ShadowDetail
{
    Low,
    Medium,
    High,
    Highest,
}
