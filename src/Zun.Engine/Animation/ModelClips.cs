using System.Text.Json.Nodes;
using SharpGLTF.Schema2;
using Zun.Engine.Rendering;

namespace Zun.Engine.Animation;

/// <summary>Turns the animations of a glTF model into clips.</summary>
internal static class ModelClips
{
    /// <summary>Keys a second for curved channels, which clips keep as straight pieces.</summary>
    private const float CurveRate = 60f;

    /// <summary>Seconds that a jump between two stepped keys takes.</summary>
    private const float StepLength = 0.001f;

    public static IEnumerable<Clip> Of(ModelRoot model) => model.LogicalAnimations.Select(animation => new Clip(
        animation.Name ?? $"Clip{animation.LogicalIndex}",
        loops: animation.Extras is JsonObject extras && (bool?)extras["loop"] == true,
        animation.Channels.Select(ChannelOf).OfType<ClipChannel>()));

    /// <summary>None for what is no part of a pose, such as the weights of morphs.</summary>
    private static ClipChannel? ChannelOf(AnimationChannel channel) => channel.TargetNodePath switch
    {
        PropertyPath.translation =>
            Sample(channel, PoseProperty.Position, channel.GetTranslationSampler(), v => ModelSpace.Mirror(v).AsVector4()),
        PropertyPath.rotation =>
            Sample(channel, PoseProperty.Rotation, channel.GetRotationSampler(), q => ModelSpace.Mirror(q).AsVector4()),
        PropertyPath.scale => Sample(channel, PoseProperty.Scale, channel.GetScaleSampler(), v => v.AsVector4()),
        _ => null,
    };

    private static ClipChannel Sample<T>(
        AnimationChannel channel, PoseProperty property, IAnimationSampler<T> sampler, Func<T, Vector4> convert)
    {
        float[] keys = sampler.InterpolationMode == AnimationInterpolationMode.CUBICSPLINE
            ? [.. sampler.GetCubicKeys().Select(key => key.Key)]
            : [.. sampler.GetLinearKeys().Select(key => key.Key)];
        IEnumerable<float> between = sampler.InterpolationMode switch
        {
            AnimationInterpolationMode.STEP => keys.Skip(1).Select(time => MathF.Max(time - StepLength, 0f)),
            AnimationInterpolationMode.CUBICSPLINE =>
                Enumerable.Range(0, (int)(keys[^1] * CurveRate)).Select(i => i / CurveRate),
            _ => [],
        };
        float[] times = [.. keys.Union(between).Order()];
        var curve = sampler.CreateCurveSampler(isolateMemory: true);
        Vector4[] values = [.. times.Select(time => convert(curve.GetPoint(time)))];
        return new ClipChannel(channel.TargetNode.Name, property, times, values);
    }
}
