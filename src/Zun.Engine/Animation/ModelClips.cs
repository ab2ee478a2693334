using SharpGLTF.Schema2;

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
        loops: animation.Extras is System.Text.Json.Nodes.JsonObject extras && (bool?)extras["loop"] == true,
        animation.Channels.Select(ChannelOf).OfType<ClipChannel>()));

    /// <summary>
    /// None for what is no part of a pose, such as the weights of morphs. Our x points the other way than glTF's.
    /// </summary>
    private static ClipChannel? ChannelOf(AnimationChannel channel) => channel.TargetNodePath switch
    {
        PropertyPath.translation =>
            Sample(channel, PoseProperty.Position, channel.GetTranslationSampler(), v => new Vector4(-v.X, v.Y, v.Z, 0f)),
        PropertyPath.rotation =>
            Sample(channel, PoseProperty.Rotation, channel.GetRotationSampler(), q => new Vector4(q.X, -q.Y, -q.Z, q.W)),
        PropertyPath.scale => Sample(channel, PoseProperty.Scale, channel.GetScaleSampler(), v => v.AsVector4()),
        _ => null,
    };

    private static ClipChannel Sample<T>(
        AnimationChannel channel, PoseProperty property, IAnimationSampler<T> sampler, Func<T, Vector4> convert)
    {
        if (sampler.InterpolationMode == AnimationInterpolationMode.LINEAR
            && StraightPieces(sampler, convert) is ({ } straightTimes, { } straightValues))
        {
            return new ClipChannel(channel.TargetNode.Name, property, straightTimes, straightValues);
        }

        float[] keys = sampler.InterpolationMode == AnimationInterpolationMode.CUBICSPLINE
            ? [.. sampler.GetCubicKeys().Select(key => key.Key)]
            : [.. sampler.GetLinearKeys().Select(key => key.Key)];
        IEnumerable<float> between = sampler.InterpolationMode switch
        {
            AnimationInterpolationMode.STEP => keys.Skip(1).Select(time => MathF.Max(time - StepLength, 0f)),
            AnimationInterpolationMode.CUBICSPLINE => Enumerable.Range(0, (int)(keys[^1] * CurveRate)).Select(i => i / CurveRate),
            _ => [],
        };
        float[] times = [.. keys.Union(between).Order()];
        var curve = sampler.CreateCurveSampler(isolateMemory: true);
        return new ClipChannel(
            channel.TargetNode.Name, property, times, [.. times.Select(time => convert(curve.GetPoint(time)))]);
    }

    /// <summary>
    /// A linear channel already is straight pieces: its keys are the clip's, as they stand. None if its times don't rise
    /// from key to key, which the general path sorts out.
    /// </summary>
    private static (float[]? Times, Vector4[]? Values) StraightPieces<T>(IAnimationSampler<T> sampler, Func<T, Vector4> convert)
    {
        List<float> times = [];
        List<Vector4> values = [];
        foreach ((float time, T value) in sampler.GetLinearKeys())
        {
            if (!float.IsFinite(time) || (times.Count > 0 && time <= times[^1]))
            {
                return default;
            }

            times.Add(time);
            values.Add(convert(value));
        }

        return ([.. times], [.. values]);
    }
}
