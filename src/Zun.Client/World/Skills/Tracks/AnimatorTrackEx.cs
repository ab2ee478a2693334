using Zun.Engine.Timelines;

namespace Zun.Skill;

/// <summary>A track of animations.</summary>
public sealed class AnimatorTrackEx : Track;
