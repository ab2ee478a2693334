using Zun.Engine.Timelines;

namespace Zun.Skill;

/// <summary>A track of timeline events.</summary>
public sealed class PlayEventTrack : Track;
