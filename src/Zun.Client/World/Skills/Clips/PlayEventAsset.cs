using Zun.Engine.Timelines;
using Zun.ObjectPool;

namespace Zun.Skill;

/// <summary>Raises a timeline event on the game bus.</summary>
public sealed class PlayEventAsset : SkillClip
{
    [Stored] public TimeLineEventType eventId { get; init; }

    [Stored] public string eventParam { get; init; } = "";

    /// <summary>Without it, the event waits in the queue until late in the frame.</summary>
    [Stored] public bool immediately { get; init; }

    private int? GameEventId => eventId switch
    {
        TimeLineEventType.HitEvent => GameEventID.SKILL_HIT_TARGET,
        TimeLineEventType.LookAtInteractionTarget => GameEventID.LOOK_AT_INTERACTION_TARGET,
        TimeLineEventType.PlaySniperMirrorShootAnim => GameEventID.PLAY_SNIPER_MIRROR_SHOOT_ANIM,
        _ => null,
    };

    protected override ClipBehaviour? SetUp(TimelinePlayer player, EntityObject? view) =>
        GameEventId is { } id ? new PlayEventPlayable(id, view?.GetEntityId() ?? 0, eventParam, immediately) : null;
}
