/*
 * Binds the model at the clip's start and, when other objects are to be hidden, shows its slot
 * alone until the clip ends.
 */
using Zun.Engine.Timelines;
using Zun.GameWorld;
using Zun.ObjectPool;

namespace Zun.Skill;

/// <summary>One play of a <see cref="PlayBindingObjectAsset"/>. The model's resource id is also its slot.</summary>
public sealed class PlayBindingObjectPlayable(int resId, EntityObject entityObject, bool hideOtherBindingObject) : ClipBehaviour
{
    /// <summary>
    /// With no model there is no id to serve as slot, so a fixed one stands in, and hiding still
    /// has a slot to name.
    /// </summary>
    private int Slot => resId == 0 ? BattleModule.C_TIME_LINE_BINDING_OBJ_SLOT : resId;

    public override void OnClipStart(double time)
    {
        entityObject.OrNull()?.AddBindingObject(resId, Slot, isTakeOut: true);
        if (hideOtherBindingObject)
        {
            entityObject.OrNull()?.AddOnlyShowBindingObj(Slot);
        }
    }

    public override void OnClipEnd()
    {
        if (hideOtherBindingObject)
        {
            entityObject.OrNull()?.RemoveBuildingObjBySlot(Slot);
        }
    }
}
