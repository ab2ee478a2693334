using Zun.GameData;
using Zun.Tables;

namespace Zun.ConvertCondition;

/// <summary>The entity carries one of the listed control marks; without a list, any mark.</summary>
public sealed class HasControlMark() : ICondition(TableEnum.ConditionEnum.hasControlMark)
{
    public override void InitByTable(long guid, long[] leftParams, long[] rightParams) =>
        (left, right) = (IsMarked(guid, leftParams) switch { true => 1, false => 0, null => -1 }, 1);

    /// <summary>None for an entity without marks to carry.</summary>
    internal static bool? IsMarked(long guid, long[] bits)
    {
        long mask = bits is [] ? ~0L : 0L;
        foreach (long bit in bits)
        {
            mask |= 1L << (int)(bit & 31);
        }

        return Store.Get<BaseEntityControlComponent>(guid) is { } control ? (control.controlMark & mask) != 0 : null;
    }
}
