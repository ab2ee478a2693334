using Zun.Engine.Timelines;
using Zun.ObjectPool;

namespace Zun.Skill;

/// <summary>A clip of a skill's timeline. It acts on the view that plays the timeline.</summary>
public abstract class SkillClip : TrackClip
{
    /// <summary>Flags for tools that edit the clip. The game only keeps them.</summary>
    [Stored] public int clipCaps { get; init; }

    public sealed override ClipBehaviour? SetUp(TimelinePlayer player) =>
        SetUp(player, player.GetReference<EntityObject>(SkillManager.ViewReference));

    protected abstract ClipBehaviour? SetUp(TimelinePlayer player, EntityObject? view);
}
