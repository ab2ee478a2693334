namespace Zun.Skill;

/// <summary>What a <see cref="PlayEventAsset"/> asks of the world.</summary>
public enum TimeLineEventType
{
    None,

    /// <summary>The parameter is the resource id of the timeline that each target plays.</summary>
    HitEvent,

    /// <summary>The parameter, if any, is how many degrees past the target the camera turns.</summary>
    LookAtInteractionTarget,

    PlaySniperMirrorShootAnim,
}
