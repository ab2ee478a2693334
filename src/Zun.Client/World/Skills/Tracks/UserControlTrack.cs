using Zun.Engine.Timelines;

namespace Zun.Skill;

/// <summary>A track of limits on the user's controls.</summary>
public sealed class UserControlTrack : Track;
