/*
 * Turns the list of worn items into models on the avatar, slot by slot, and finds the weapon in
 * hand on the way. That weapon is then shared with the skill and animation components, so the
 * dressing must come first. The user's own view also gets the weapon data for its automatic
 * skills, even when the changed field did not call for dressing.
 */
using Zun.GameData;
using Zun.ObjectPool;
using Zun.Tables;

namespace Zun.GameWorld;

/// <summary>Dresses and arms a character. A weapon is held in the main slot, and stowed in the others.</summary>
public sealed class EquipmentOperator : BaseComponentOperator
{
    /// <summary>The type of a weapon in the Equipment table.</summary>
    private const int Weapon = 0;

    /// <summary>
    /// Anything but a weapon counts as taken out. With main slot 1, a weapon in slot 1 is in hand
    /// and one in slot 0 is stowed.
    /// </summary>
    public static bool IsTakeOut(Table_Equipment row, int slot, BaseEntityEquipmentComponent equipment) =>
        row.type != Weapon || slot == equipment.GetMainWeaponSlot();

    /// <summary>Puts a default model back into a slot.</summary>
    public static void Combine(AvatarObject avatar, int type, int resId, int slot) =>
        avatar.Wear((EquipType)type, resId, slot, isTakeOut: true);

    public override int GetOperatorId() => (int)ComponentOperatorId.EQUIPMENT;

    public override bool IsCareComponent(short componentType) => componentType == ComponentType.EntityEquipmentComponent;

    public override void OnComponentRefresh(EntityObject entityObject, IComponentData componentData, int parameterIdx)
    {
        if (componentData is not BaseEntityEquipmentComponent equipment)
        {
            return;
        }

        if (BattleModule.IsEquipmentChanged(parameterIdx))
        {
            if (entityObject is not AvatarObject avatar)
            {
                return;
            }

            Table_Equipment? activeWeapon = Dress(avatar, equipment);
            // Null when the main slot holds no weapon, which clears the earlier one;
            // FlyBulletManager then launches nothing for this entity.
            avatar.GetComponentFast<SkillComponent>()?.activeEquip = activeWeapon;
            avatar.GetComponentFast<AnimatorModeComponent>()?.SetActiveWeapon(activeWeapon);
        }

        if (entityObject.IsUser())
        {
            entityObject.GetComponentFast<AutoUseSkillComponent>()?.SetWeaponData(equipment);
        }
    }

    /// <summary>Gives the weapon in hand.</summary>
    private static Table_Equipment? Dress(AvatarObject avatar, BaseEntityEquipmentComponent equipment)
    {
        Table_Equipment? activeWeapon = null;
        Item[] items = equipment.GetEquipments();
        for (int slot = 0; slot < items.Length; slot++)
        {
            if (TableManager.GetTableEquipment(items[slot].GetId()) is { } row)
            {
                bool isTakeOut = IsTakeOut(row, slot, equipment);
                // Other rows leave the weapon found so far as it is, so armour in a later slot
                // does not clear it.
                activeWeapon = isTakeOut && row.type == Weapon ? row : activeWeapon;
                avatar.Combine(row.actorEquipmentId, isTakeOut, slot);
                continue;
            }

            // Reached when the item's id has no Equipment row. The slot's object goes first, then
            // the default model returns if the slot has one. The length check allows for more
            // items than the avatar has slots.
            avatar.RemoveBuildingObjBySlot(slot);
            if (slot < avatar.equipSlotArray.Length && avatar.equipSlotArray[slot] is { defaultEquip: > 0 } bare)
            {
                Combine(avatar, (int)bare.equipType, bare.defaultEquip, slot);
            }
        }

        return activeWeapon;
    }
}
