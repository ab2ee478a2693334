namespace Zun.Engine.Rendering;

/// <summary>Ambient light, fog and sky.</summary>
public sealed class Atmosphere
{
    private static Atmosphere _plain = new();

    static Atmosphere() => ProcessState.OnReset(() => _plain = new Atmosphere());

    /// <summary>That of the <see cref="SceneAtmosphere"/> enabled last, or else a plain one. It may be changed.</summary>
    public static Atmosphere Current
    {
        get
        {
            Atmosphere current = _plain;
            foreach (SceneAtmosphere scene in ActiveSet<SceneAtmosphere>.All)
            {
                current = scene.Atmosphere;
            }

            return current;
        }
    }

    /// <summary>The ambient light on what faces up.</summary>
    [Stored] public Color LightFromAbove { get; set; } = new(0.52f, 0.56f, 0.64f);

    [Stored] public Color LightFromSides { get; set; } = new(0.48f, 0.49f, 0.52f);

    [Stored] public Color LightFromBelow { get; set; } = new(0.32f, 0.31f, 0.29f);

    /// <summary>Added to each of the three, whichever way a surface faces.</summary>
    [Stored] public Color LightFromAllRound { get; set; } = Color.Black;

    /// <summary>Multiplies all the ambient light.</summary>
    [Stored] public float AmbientIntensity { get; set; } = 1f;

    [Stored] public bool HasFog { get; set; }

    [Stored] public FogMode FogMode { get; set; } = FogMode.Linear;

    [Stored] public Color FogColor { get; set; } = new(0.76f, 0.85f, 0.93f);

    /// <summary>Metres ahead of the camera, for linear fog.</summary>
    [Stored] public float FogStart { get; set; } = 30f;

    [Stored] public float FogEnd { get; set; } = 150f;

    /// <summary>Per metre, for exponential fog.</summary>
    [Stored] public float FogDensity { get; set; } = 0.01f;

    /// <summary>A material of <see cref="Shader.Sky"/>.</summary>
    [Stored] public Material? Sky { get; set; }
}
