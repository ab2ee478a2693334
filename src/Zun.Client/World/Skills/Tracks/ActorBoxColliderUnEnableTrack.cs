using Zun.Engine.Timelines;

namespace Zun.Skill;

/// <summary>A track of spans in which the character cannot be hit.</summary>
public sealed class ActorBoxColliderUnEnableTrack : Track;
