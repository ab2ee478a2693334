using Zun.Engine.Rendering;

namespace Zun.GameScene.EnvironmentManager;

/// <summary>One look of a level: its fog, ambient light, main light and sky.</summary>
public sealed class EnvironmentData
{
    [Stored] public Color fogColor = Color.White;
    [Stored] public float fogDensity;
    [Stored] public float fogStartDistance;
    [Stored] public float fogEndDistance = 150f;

    /// <summary>Lights every face alike, on top of the three colours from above, the sides and below.</summary>
    [Stored] public Color ambientLight;
    [Stored] public Color ambientSkyColor;
    [Stored] public Color ambientEquatorColor;
    [Stored] public Color ambientGroundColor;
    [Stored] public float ambientIntensity = 1f;

    [Stored] public Color mainLightColor = Color.White;
    [Stored] public float mainLightIntensity;

    [Stored] public Color skyboxTintColor = Color.White;
    [Stored] public float skyboxExposure = 1f;
    [Stored] public float skyboxRotation;

    /// <summary>The present sky's properties, if it is of the one shader that can be blended.</summary>
    internal static PropertySet? Skybox => Atmosphere.Current.Sky is { } sky && sky.Shader == Shader.Sky ? sky.Properties : null;

    public void CloneRenderSettings()
    {
        Atmosphere air = Atmosphere.Current;
        (fogColor, fogDensity, fogStartDistance, fogEndDistance) = (air.FogColor, air.FogDensity, air.FogStart, air.FogEnd);
        (ambientLight, ambientSkyColor) = (air.LightFromAllRound, air.LightFromAbove);
        (ambientEquatorColor, ambientGroundColor) = (air.LightFromSides, air.LightFromBelow);
        ambientIntensity = air.AmbientIntensity;
    }

    public void CloneMainLight(Sun? light)
    {
        if (light is { IsAlive: true })
        {
            (mainLightColor, mainLightIntensity) = (light.Color, light.Intensity);
        }
    }

    public void CloneSkybox()
    {
        if (Skybox is { } sky)
        {
            skyboxTintColor = sky.ColorOf(Property.SkyTint);
            (skyboxExposure, skyboxRotation) = (sky.NumberOf(Property.SkyExposure), sky.NumberOf(Property.SkyRotation));
        }
    }
}
