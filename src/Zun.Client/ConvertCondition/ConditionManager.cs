using Zun.Tables;
using static Zun.Tables.TableEnum;

namespace Zun.ConvertCondition;

/// <summary>Answers whether a row of the Condition table holds for an entity.</summary>
public sealed partial class ConditionManager : SingletonModule<ConditionManager>
{
    private static readonly Func<ICondition>[] Kinds =
    [
        () => new And(), () => new NonAnd(), () => new Or(), () => new AlwaysTrue(),
        () => new HasControlMark(), () => new NonHasControlMark(), () => new CurFood(),
        () => new HasTarget(), () => new NonHasTarget(), () => new SingleTarget(), () => new Interaction(),
        () => new SkillCoolTimeFinish(), () => new NonSkillCoolTimeFinish(), () => new CurrencyLimit(),
        () => new BulletCount(), () => new ConditionModeMatch(), () => new ConditionWeaponType(),
    ];

    private readonly Dictionary<ConditionEnum, ConditionCache> conditionMap = [];

    /// <summary>The ids of the rows that are being evaluated, outermost first.</summary>
    private readonly List<int> _open = [];
    private bool _hasMetCycle;

    /// <summary>Counts the outermost checks. With each, the pools start over.</summary>
    private int serialNumber;

    public override bool Init(GameModuleType moduleType)
    {
        if (conditionMap.Count == 0)
        {
            foreach (ConditionCache cache in Kinds.Select(create => new ConditionCache(create)))
            {
                conditionMap.Add(cache.ConditionEnum, cache);
            }
        }

        return base.Init(moduleType);
    }

    /// <summary>False for a row that is missing or malformed, or that leads into a cycle of rows.</summary>
    public bool checkCondition(Table_Condition? row, long guid)
    {
        if (row is null)
        {
            return false;
        }

        if (_open.Count == 0)
        {
            (serialNumber, _hasMetCycle) = (serialNumber + 1, false);
        }
        else if (_open.Contains(row.id))
        {
            GLog.LogError($"[ConditionManager] Rows refer to each other in a cycle: {string.Join(" > ", _open)} > {row.id}");
            _hasMetCycle = true;
            return false;
        }

        _open.Add(row.id);
        try
        {
            return !_hasMetCycle && Evaluate(row, guid) && !_hasMetCycle;
        }
        finally
        {
            _open.RemoveAt(_open.Count - 1);
        }
    }

    /// <summary>A cleared condition of that kind, which is the caller's until the next outermost check.</summary>
    public ICondition? GetCondition(ConditionEnum kind) => (uint)kind < (uint)ConditionEnum._max ? FromPool(kind) : null;

    private bool Evaluate(Table_Condition row, long guid)
    {
        if (JudgeManager.Instance.GetJudge(row.judge) is not { } judge || FromPool(row.ConditionEnum) is not { } condition)
        {
            return false;
        }

        long[] leftParams = row.leftParams ?? [];
        if (leftParams.Length < condition.LeftParamsNeeded)
        {
            GLog.LogError($"[ConditionManager] Row {row.id} needs {condition.LeftParamsNeeded} leftParams");
            return false;
        }

        condition.InitByTable(guid, leftParams, row.rightParams ?? []);
        return condition.Judge(judge);
    }

    private ICondition? FromPool(ConditionEnum kind)
    {
        if (conditionMap.TryGetValue(kind, out ConditionCache? cache))
        {
            return cache.GetCondition(serialNumber);
        }

        GLog.LogErrorFormat("GetCondition is null! cmd is {0}!", kind);
        return null;
    }
}
