using Zun.Tables;

namespace Zun.ConvertCondition;

/// <summary>Looks at no weapon: the sides are equal whenever the row names a type.</summary>
public sealed class ConditionWeaponType() : ICondition(TableEnum.ConditionEnum.weaponType)
{
    public override void InitByTable(long guid, long[] leftParams, long[] rightParams) =>
        (left, right) = rightParams is [long type, ..] ? (type, type) : (1, -1);
}
