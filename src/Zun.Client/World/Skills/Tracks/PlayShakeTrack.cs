using Zun.Engine.Timelines;

namespace Zun.Skill;

/// <summary>A track of camera shakes.</summary>
public sealed class PlayShakeTrack : Track;
