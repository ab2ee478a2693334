/*
 * Pushes a general timeline event at the clip's start, with the specific event's id as an argument
 * beside the view's entity id.
 */
using Zun.Engine.Timelines;

namespace Zun.Skill;

/// <summary>One play of a <see cref="PlayEventAsset"/>.</summary>
public sealed class PlayEventPlayable(int eventId, long guid, string eventParam, bool immediately) : ClipBehaviour
{
    public override void OnClipStart(double time) =>
        GameEvent.Dispatcher.PushEvent(GameEventID.TIME_LINE_EVENT, guid, eventId, eventParam, immediately: immediately);
}
