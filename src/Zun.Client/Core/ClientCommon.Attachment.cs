/*
 * Places nodes on the binding points of a model. Attach either parents a node to the point or only
 * sets its pose there once, depending on the binding type. AttackObjectToObj parents a carried
 * model, with the offsets stored in that model's own pose data. Both return early when something
 * they need is missing.
 */
using Zun.Game.Effect;
using Zun.GameWorld;
using Zun.ObjectPool;

namespace Zun.Core;

public static partial class ClientCommon
{
    /// <summary>Puts a node at a binding point of a model, in the way that an <see cref="EffectBindingType"/> names.</summary>
    public static void Attach(
        EntityBinding? entityBinding,
        Node? attachTran,
        int bindingType,
        uint bindingIndex,
        Vector3 offset,
        Vector3 offsetRotation)
    {
        if (entityBinding is not { IsAlive: true } || attachTran is not { IsAlive: true })
        {
            return;
        }

        if (entityBinding.GetBinding(bindingIndex, canEmpty: false) is not { } binding)
        {
            GLog.LogError("can't find bindingIndex~~~~");
            return;
        }

        // A type outside these three cases leaves the node as it was.
        switch ((EffectBindingType)bindingType)
        {
            case EffectBindingType.AvatarBinding:
                // The parent is set first, because the local values below are relative to it.
                attachTran.SetParent(binding);
                (attachTran.LocalPosition, attachTran.LocalEuler, attachTran.LocalScale) = (offset, offsetRotation, Vector3.One);
                break;
            case EffectBindingType.AvatarPos:
                // The offset is added without being turned by the binding's rotation, and
                // offsetRotation plays no part in this case or the next.
                attachTran.SetPose(binding.Position + offset, Quaternion.Identity);
                break;
            case EffectBindingType.AvatarPosAndDir:
                attachTran.SetPose(binding.Position + offset, entityBinding.SelfTrans.Rotation);
                break;
        }
    }

    /// <summary>Hangs a model on its carrier: in its held pose, or in the stowed pose of its slot if it has one.</summary>
    public static void AttackObjectToObj(BindingObject? bindingObj, EntityBinding? entityBinding, bool isTakeOut, int slot)
    {
        // The slot counts only when stowing: one out of range returns silently, while a slot
        // without a pose is logged below.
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
