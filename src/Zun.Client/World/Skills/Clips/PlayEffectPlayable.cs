/*
 * Adds the effect when the clip starts and keeps its id, by which overStop removes it.
 */
using Zun.Engine.Timelines;
using Zun.Game.Effect;
using Zun.ObjectPool;

namespace Zun.Skill;

/// <summary>One play of a <see cref="PlayEffectAsset"/>.</summary>
public sealed class PlayEffectPlayable(PlayEffectAsset effectAsset, EntityObject entityObject, bool overStop) : ClipBehaviour
{
    private long effectGuid = EntityEffectManager.UnValidId;

    /// <summary>
    /// Each start builds fresh parameters; a view that is gone leaves the invalid id.
    /// </summary>
    public override void OnClipStart(double time) =>
        effectGuid = entityObject.OrNull()?.AddEffect(effectAsset.GetEffectParam()) ?? EntityEffectManager.UnValidId;

    public override void OnClipEnd()
    {
        if (overStop)
        {
            entityObject.RemoveEffect(effectGuid);
        }
    }

    /// <summary>
    /// A stop may follow the clip's end, and then asks to remove the same id again.
    /// </summary>
    public override void OnPlayerStop() => OnClipEnd();
}
