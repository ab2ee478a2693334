/*
 * Fades the scene's fog, ambient light, main light and sky between the level's own look and that
 * of a volume around the player. On start it copies the present look into defaultEnvironment, then
 * publishes itself as Instance, through which the volumes report the owner's entering and leaving.
 * While both an owner and a volume are set, each Update writes the mix for the player's depth in
 * that volume. Leaving writes the level's look back once, after which nothing is written until the
 * next entry.
 */
using Zun.Engine.Rendering;

namespace Zun.GameScene.EnvironmentManager;

/// <summary>Blends the level's own look toward that of the volume in which the player stands.</summary>
public sealed class EnvironmentManager : Behaviour
{
    [Stored] public Sun? mainLight;

    static EnvironmentManager() => ProcessState.OnReset(() => Instance = null);

    /// <summary>The one that started last.</summary>
    public static EnvironmentManager? Instance { get => field.OrNull(); private set; }

    public EnvironmentData defaultEnvironment { get; } = new();

    /// <summary>The player.</summary>
    public Node? owner { get => field.OrNull(); set; }

    /// <summary>The volume entered last, until any is left.</summary>
    public EnvironmentTrigger? environmentTrigger { get => field.OrNull(); set; }

    public void SetPlayer(Node? player) => owner = player;

    public void EnterTrigger(EnvironmentTrigger trigger) => environmentTrigger = trigger;

    public void ExitTrigger(EnvironmentTrigger trigger)
    {
        environmentTrigger = null;
        // Update stops writing once the volume is cleared, so the level's look must be put back
        // here; a factor of 0 yields the values of the first argument.
        BlendEnvironment(defaultEnvironment, trigger.GetEnvironmentData(), 0f);
    }

    public void BlendEnvironment(EnvironmentData? from, EnvironmentData? to, float factor)
    {
        if (from is not null && to is not null)
        {
            BlendFog(from, to, factor);
            BlendAmbient(from, to, factor);
            BlendMainLight(from, to, factor);
            BlendSkybox(from, to, factor);
        }
    }

    public static void BlendFog(EnvironmentData from, EnvironmentData to, float factor)
    {
        if (Atmosphere.Current is not { HasFog: true } air)
        {
            return;
        }

        air.FogColor = Color.Lerp(from.fogColor, to.fogColor, factor);
        // Linear fog is shaped by its start and end, the other modes by density, so only the
        // values in use are written.
        if (air.FogMode == FogMode.Linear)
        {
            air.FogStart = Scalar.Lerp(from.fogStartDistance, to.fogStartDistance, factor);
            air.FogEnd = Scalar.Lerp(from.fogEndDistance, to.fogEndDistance, factor);
        }
        else
        {
            air.FogDensity = Scalar.Lerp(from.fogDensity, to.fogDensity, factor);
        }
    }

    public static void BlendAmbient(EnvironmentData from, EnvironmentData to, float factor)
    {
        Atmosphere air = Atmosphere.Current;
        air.LightFromAllRound = Color.Lerp(from.ambientLight, to.ambientLight, factor);
        air.LightFromAbove = Color.Lerp(from.ambientSkyColor, to.ambientSkyColor, factor);
        air.LightFromSides = Color.Lerp(from.ambientEquatorColor, to.ambientEquatorColor, factor);
        air.LightFromBelow = Color.Lerp(from.ambientGroundColor, to.ambientGroundColor, factor);
        air.AmbientIntensity = Scalar.Lerp(from.ambientIntensity, to.ambientIntensity, factor);
    }

    /// <summary>
    /// With no sky of the blendable shader, Skybox is null and the whole chain is skipped.
    /// </summary>
    public static void BlendSkybox(EnvironmentData from, EnvironmentData to, float factor) => EnvironmentData.Skybox?
        .Set(Property.SkyTint, Color.Lerp(from.skyboxTintColor, to.skyboxTintColor, factor))
        .Set(Property.SkyExposure, Scalar.Lerp(from.skyboxExposure, to.skyboxExposure, factor))
        .Set(Property.SkyRotation, Scalar.Lerp(from.skyboxRotation, to.skyboxRotation, factor));

    public void BlendMainLight(EnvironmentData from, EnvironmentData to, float factor)
    {
        if (mainLight is { IsAlive: true })
        {
            mainLight.Color = Color.Lerp(from.mainLightColor, to.mainLightColor, factor);
            mainLight.Intensity = Scalar.Lerp(from.mainLightIntensity, to.mainLightIntensity, factor);
        }
    }

    protected override void OnStart()
    {
        // The copies come before Instance is set: volumes reach the manager only through it, so no
        // blend of theirs can get into the level's look.
        defaultEnvironment.CloneRenderSettings();
        defaultEnvironment.CloneMainLight(mainLight);
        defaultEnvironment.CloneSkybox();
        Instance = this;
    }

    protected override void Update()
    {
        if (owner is { } player && environmentTrigger is { } volume)
        {
            // Mixes from the stored look, not from the present one, so the result depends on depth
            // alone and does not build up over frames. At a factor of 0.5, fog ends of 150 and 50
            // give 100.
            BlendEnvironment(defaultEnvironment, volume.GetEnvironmentData(), volume.GetFactor(player));
        }
    }
}
