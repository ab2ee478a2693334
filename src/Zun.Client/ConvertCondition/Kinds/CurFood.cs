using Zun.GameData;
using Zun.Tables;

namespace Zun.ConvertCondition;

/// <summary>Compares the entity's food with a bound, or with its maximum if the bound is negative.</summary>
public sealed class CurFood() : ICondition(TableEnum.ConditionEnum.curFood)
{
    public override void InitByTable(long guid, long[] leftParams, long[] rightParams)
    {
        if (Store.Get<BaseEntityFoodComponent>(guid) is not { } food)
        {
            GLog.LogErrorFormat("CurFood initByTable cur entity not have foodCom! entity={0}", guid);
        }
        else if (leftParams is [long bound, ..])
        {
            (left, right) = (food.food, bound < 0 ? food.maxFood : bound);
        }
        else
        {
            GLog.LogErrorFormat("CurFood initByTable the params is Error!entity={0}", guid);
        }
    }
}
