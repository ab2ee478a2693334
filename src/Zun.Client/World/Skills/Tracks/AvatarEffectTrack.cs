using Zun.Engine.Timelines;

namespace Zun.Skill;

/// <summary>A track of effects.</summary>
public sealed class AvatarEffectTrack : Track;
