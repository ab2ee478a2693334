using Zun.Engine.Timelines;

namespace Zun.Skill;

/// <summary>A track of models taken in hand.</summary>
public sealed class PlayBindingObjectTrack : Track;
