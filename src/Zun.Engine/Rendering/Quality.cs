namespace Zun.Engine.Rendering;

/// <summary>How much drawing may cost. Drawing follows the first five settings and the last two; others are only kept.</summary>
public sealed class Quality
{
    private static readonly (string Name, ShadowEdges, ShadowDetail, float Distance, int Samples, int Halvings)[] Levels =
    [
        ("Lowest", ShadowEdges.Off, ShadowDetail.Low, 0f, 0, 1),
        ("Low", ShadowEdges.Hard, ShadowDetail.Low, 20f, 0, 0),
        ("Medium", ShadowEdges.Hard, ShadowDetail.Medium, 30f, 0, 0),
        ("High", ShadowEdges.Soft, ShadowDetail.Medium, 40f, 0, 0),
        ("Highest", ShadowEdges.Soft, ShadowDetail.High, 50f, 4, 0),
    ];

    static Quality() => ProcessState.OnReset(() => Current = new Quality());

    public static Quality Current { get; private set; } = new();

    public static IReadOnlyList<string> LevelNames { get; } = [.. Levels.Select(level => level.Name)];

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

    /// <summary>Scales the pixels by which lighter versions of a mesh are chosen: above 1 keeps the finer further away.</summary>
    public float DetailBias { get; set; } = 1f;

    /// <summary>How many of the finest versions of a mesh are never drawn, where it has lighter ones.</summary>
    public int DetailLimit { get; set; }

    /// <summary>Takes a level's settings. Anti-aliasing and texture sizes, which stall a frame, follow only if asked.</summary>
    public void Choose(int level, bool withCostlyChanges)
    {
        (_, Shadows, ShadowDetail, ShadowDistance, int samples, int halvings) = Levels[level];
        Level = level;
        if (withCostlyChanges)
        {
            (Samples, TextureLimit) = (samples, halvings);
        }
    }
}
