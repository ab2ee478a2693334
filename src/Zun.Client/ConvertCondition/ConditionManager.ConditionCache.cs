/*
 * Hands out conditions of one kind from a fixed array, moving an index on with each request and
 * starting over when the serial changes.
 */
using Zun.Tables;

namespace Zun.ConvertCondition;

public sealed partial class ConditionManager
{
    /// <summary>The conditions of one kind. Within one check each request gets its own, since rows nest.</summary>
    private sealed class ConditionCache(Func<ICondition> create)
    {
        private const int MAX_CNT = 50;

        private readonly ICondition[] conditionList = [.. Enumerable.Range(0, MAX_CNT).Select(_ => create())];
        private int serialNumber;
        private int listIndex;

        public TableEnum.ConditionEnum ConditionEnum => conditionList[0].Cmd;

        public ICondition GetCondition(int serial)
        {
            if (serial != serialNumber)
            {
                (serialNumber, listIndex) = (serial, 0);
            }

            // Past 50 requests under one serial a new instance is made, so that no condition still
            // in use further out is cleared.
            ICondition condition = listIndex < MAX_CNT ? conditionList[listIndex++] : create();
            condition.Clear();
            return condition;
        }
    }
}
