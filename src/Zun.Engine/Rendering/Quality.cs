namespace Zun.Engine.Rendering;

/// <summary>How much drawing may cost. The window follows the first five settings; the others are only kept.</summary>
public sealed class Quality
{
    static Quality() => ProcessState.OnReset(() => Current = new Quality());

    public static Quality Current { get; private set; } = new();

    public ShadowEdges Shadows { get; set; } = ShadowEdges.Soft;

    public ShadowDetail ShadowDetail { get; set; } = ShadowDetail.Medium;

    /// <summary>Metres from the camera.</summary>
    public float ShadowDistance { get; set; } = 40f;

    /// <summary>Samples to a pixel on the screen; less than 2 turns anti-aliasing off.</summary>
    public int Samples { get; set; }

    /// <summary>How many times textures that have levels are halved.</summary>
    public int TextureLimit { get; set; }

    public int Level { get; set; }

    public BakedShadows BakedShadows { get; set; }

    public float ShadowNearOffset { get; set; }

    public int ShadowCascades { get; set; } = 1;

    public float DetailBias { get; set; } = 1f;

    public int DetailLimit { get; set; }
}
