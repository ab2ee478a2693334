/*
 * Sets the currency at the index in the first left parameter against a limit from the game
 * constants.
 */
using Zun.GameData;
using Zun.Tables;

namespace Zun.ConvertCondition;

/// <summary>Compares one of the entity's currencies with the most that anyone may hold.</summary>
public sealed class CurrencyLimit() : ICondition(TableEnum.ConditionEnum.currencyLimit)
{
    private const int LimitConstant = 22;

    public override void InitByTable(long guid, long[] leftParams, long[] rightParams)
    {
        if (Store.Get<BaseBackPackComponent>(guid)?.currency is not { } currencies)
        {
            // Both sides stay -1, so ==, <= and >= hold for an entity without currencies.
            return;
        }

        // As a uint, -1 becomes 4294967295 and so fails the same test as an index past the end.
        if (leftParams is [long index, ..] && (uint)index < currencies.Length)
        {
            (left, right) = (currencies[(int)index], GameConstants.Instance.GetInt(LimitConstant));
        }
        else
        {
            GLog.LogErrorFormat("CurrencyLimit initByTable the params is Error!entity={0}", guid);
        }
    }
}
