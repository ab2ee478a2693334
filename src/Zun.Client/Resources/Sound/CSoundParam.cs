using Zun.Engine.Audio;

namespace Zun.Resources;

/// <summary>One request to a sound player.</summary>
/// <param name="PlayTimes">0 plays once, and -1 for ever.</param>
public readonly record struct CSoundParam(ESoundType SoundType, int ResId, int PlayTimes = 0)
{
    /// <summary>If there is one, nothing is loaded.</summary>
    public SoundClip? Clip { get; init; }

    public Node? FollowTrans { get; init; }

    public Vector3 Pos { get; init; }

    public float ThreeDMinDis { get; init; } = 3f;

    public float ThreeDMaxDis { get; init; } = 20f;

    public float SelfVolume { get; init; } = 1f;
}
