using Zun.GameData;
using Zun.Tables;

namespace Zun.ConvertCondition;

/// <summary>
/// One kind of test: it works out two values for a judge to compare. Where the data is missing both may stay -1, and so be
/// equal; stored rows may rely on that.
/// </summary>
public abstract class ICondition(TableEnum.ConditionEnum cmd)
{
    public TableEnum.ConditionEnum Cmd => cmd;

    /// <summary>A row with fewer is refused.</summary>
    public virtual int LeftParamsNeeded => 0;

    protected static EntityManager Store => EntityManager.Instance;

    protected long left { get; set; } = -1;

    protected long right { get; set; } = -1;

    public abstract void InitByTable(long guid, long[] leftParams, long[] rightParams);

    public bool Judge(IJudge judge) => judge.Execute(left, right);

    public void Clear() => (left, right) = (-1, -1);

    public long GetLeftResult() => left;

    public long GetRightResult() => right;

    public bool CheckCondition(Table_Condition? row, long guid) => ConditionManager.Instance.checkCondition(row, guid);

    /// <summary>Sets the sides so that they are equal exactly when the test holds.</summary>
    protected void Answer(bool holds) => (left, right) = (holds ? 1 : 0, 1);

    /// <summary>Whether one of those rows gives the outcome; none if an id without a row comes first.</summary>
    protected bool? AnyRowIs(bool outcome, long[] ids, long guid)
    {
        foreach (long id in ids)
        {
            if (TableManager.GetTableCondition((int)id) is not { } row)
            {
                return null;
            }

            if (CheckCondition(row, guid) == outcome)
            {
                return true;
            }
        }

        return false;
    }
}
