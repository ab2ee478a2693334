using Zun.Engine.Timelines;
using Zun.ObjectPool;
using Zun.Resources;

namespace Zun.Skill;

/// <summary>Plays a sound where the view is.</summary>
public sealed class AvatarAudioAsset : SkillClip
{
    [Stored] public CAudioParam? audioParam { get; init; }

    /// <summary>Cuts the sound off when the timeline stops.</summary>
    [Stored] public bool overStop { get; init; }

    [Stored] public bool isFollow { get; init; }

    protected override double DefaultLength =>
        audioParam?.clip is { } sound ? (double)sound.SampleCount / sound.SampleRate : base.DefaultLength;

    protected override ClipBehaviour? SetUp(TimelinePlayer player, EntityObject? view) =>
        view is null ? null : new AvatarAudioPlayable(view.Node, audioParam, isFollow, overStop);
}
