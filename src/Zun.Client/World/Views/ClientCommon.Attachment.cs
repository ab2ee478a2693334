using Zun.GameWorld;
using Zun.ObjectPool;

namespace Zun.Core;

public static partial class ClientCommon
{
    /// <summary>Hangs a model on its carrier: in its held pose, or in the stowed pose of its slot if it has one.</summary>
    public static void AttackObjectToObj(BindingObject? bindingObj, EntityBinding? entityBinding, bool isTakeOut, int slot)
    {
        if (bindingObj is null || entityBinding is null || (!isTakeOut && (uint)slot >= bindingObj.takeBackPos.Length))
        {
            return;
        }

        if ((isTakeOut ? bindingObj.takeOutPos : bindingObj.takeBackPos[slot]) is not { } pose)
        {
            GLog.LogErrorFormat(
                "==== bindingOBJ {0} EntityBinding {1} TakeOut {2} Slot {3} ====",
                bindingObj.GetResId(), entityBinding.GetEntityObject()?.GetResId(), isTakeOut, slot);
            return;
        }

        Node model = bindingObj.Node;
        model.SetParent(entityBinding.GetBinding(pose.attachBone));
        (model.LocalPosition, model.LocalEuler, model.LocalScale) = (pose.offsetPos, pose.offsetRotation, pose.offsetScale);
    }
}
