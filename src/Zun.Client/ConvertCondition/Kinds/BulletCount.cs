/*
 * Sets 1 or -1 against 1 for the main weapon's slot; without the equipment component both sides
 * stay -1.
 */
using Zun.GameData;
using Zun.Tables;

namespace Zun.ConvertCondition;

/// <summary>The weapon in hand is loaded.</summary>
public sealed class BulletCount() : ICondition(TableEnum.ConditionEnum.bulletCount)
{
    public override void InitByTable(long guid, long[] leftParams, long[] rightParams)
    {
        if (Store.Get<BaseEntityEquipmentComponent>(guid) is { mainWeaponSlot: var slot, bullets: var bullets })
        {
            // The range test comes first, so a slot outside the array counts as unloaded instead
            // of throwing.
            bool isLoaded = slot >= 0 && slot < bullets.Length && bullets[slot] is { id: > 0, count: > 0 };
            (left, right) = (isLoaded ? 1 : -1, 1);
        }
    }
}
