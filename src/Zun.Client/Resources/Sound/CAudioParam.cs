using Zun.Engine.Audio;

namespace Zun.Resources;

/// <summary>A 3D sound as content describes it: a clip, or else a resource id.</summary>
public sealed class CAudioParam
{
    [Stored] public SoundClip? clip { get; set; }

    [Stored] public int resId { get; set; }

    /// <summary>Metres within which it has its full volume.</summary>
    [Stored] public float ThreeDMinDis { get; set; } = 3f;

    /// <summary>Metres at which it has faded out.</summary>
    [Stored] public float ThreeDMaxDis { get; set; } = 20f;

    /// <summary>From 0 to 1.</summary>
    [Stored] public float SelfVolume { get; set; } = 1f;
}
