using Zun.Engine.Timelines;
using Zun.ObjectPool;

namespace Zun.Skill;

/// <summary>Puts a model into the character's hands, hides what it carries, or both.</summary>
public sealed class PlayBindingObjectAsset : SkillClip
{
    /// <summary>0 for no model.</summary>
    [Stored] public int resId { get; init; }

    /// <summary>Without it, the model also stays when the clip ends.</summary>
    [Stored] public bool hideOtherBindingObject { get; init; } = true;

    protected override ClipBehaviour? SetUp(TimelinePlayer player, EntityObject? view) =>
        view is null ? null : new PlayBindingObjectPlayable(resId, view, hideOtherBindingObject);
}
