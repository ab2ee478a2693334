using Zun.Engine.Rendering;

namespace Zun.Engine.Desktop;

/// <summary>What all draws of one view share, laid out as view.glsl reads it.</summary>
internal struct ViewBlock(in View view)
{
    /// <summary>The engine's clip space has depth from 0 to 1, OpenGL's from -1 to 1.</summary>
    private static readonly Matrix4x4 WidenDepth = Matrix4x4.CreateScale(1f, 1f, 2f) * Matrix4x4.CreateTranslation(0f, 0f, -1f);

    public Matrix4x4 EyeToClip = view.EyeToClip * WidenDepth;
    public Matrix4x4 EyeToShadow;
    public Vector4 Forward = new(view.Forward, 0f);
    public Vector4 TowardSun;
    public Color SunColor;
    public Color LightFromAbove = Color.White;
    public Color LightFromSides = Color.White;
    public Color LightFromBelow = Color.White;
    public Color FogColor;
    public Vector4 FogRamp;

    public void Light(Sun sun)
    {
        TowardSun = new Vector4(-sun.Node.Forward, 0f);
        SunColor = sun.Color * sun.Intensity;
    }

    /// <summary>Takes the ambient light and the fog, and gives the feature that draws that fog.</summary>
    public Features Surround(Atmosphere air, bool showsFog)
    {
        LightFromAbove = (air.LightFromAbove + air.LightFromAllRound) * air.AmbientIntensity;
        LightFromSides = (air.LightFromSides + air.LightFromAllRound) * air.AmbientIntensity;
        LightFromBelow = (air.LightFromBelow + air.LightFromAllRound) * air.AmbientIntensity;
        if (!air.HasFog || !showsFog)
        {
            return Features.None;
        }

        float depth = MathF.Max(air.FogEnd - air.FogStart, 0.01f);
        FogColor = air.FogColor with { A = 1f };
        FogRamp = air.FogMode == FogMode.Linear
            ? new Vector4(1f / depth, -air.FogStart / depth, 0f, 0f)
            : new Vector4(air.FogDensity, 0f, 0f, 0f);
        return air.FogMode switch
        {
            FogMode.Linear => Features.LinearFog,
            FogMode.Exponential => Features.ExponentialFog,
            _ => Features.SquaredFog,
        };
    }
}
