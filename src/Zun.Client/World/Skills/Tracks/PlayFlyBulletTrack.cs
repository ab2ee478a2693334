using Zun.Engine.Timelines;

namespace Zun.Skill;

/// <summary>A track of projectiles.</summary>
public sealed class PlayFlyBulletTrack : Track;
