/*
 * Hands cooldown and food components to the view's AutoUseSkillComponent. A refresh is sorted by
 * the component's runtime type and goes through the same static setters that other code can call
 * directly. A view without an AutoUseSkillComponent is passed over silently.
 */
using Zun.GameData;
using Zun.ObjectPool;

namespace Zun.GameWorld;

/// <summary>Keeps up the cooldowns and the food by which the user's fire button is judged.</summary>
public sealed class AutoUseSkillOperator : BaseComponentOperator
{
    public static void SetCoolComponent(EntityObject view, BaseEntitySkillCoolComponent cool) =>
        view.GetComponentFast<AutoUseSkillComponent>()?.SetCoolComponent(cool);

    public static void SetFoodComponent(EntityObject view, BaseEntityFoodComponent food) =>
        view.GetComponentFast<AutoUseSkillComponent>()?.SetFoodComponent(food);

    public override int GetOperatorId() => (int)ComponentOperatorId.AUTOUSESKILL;

    public override bool IsCareComponent(short componentType) =>
        componentType is ComponentType.EntitySkillCoolComponent or ComponentType.EntityFoodComponent;

    /// <summary>
    /// The index of the changed field is not looked at: the whole component is handed on, whichever
    /// field changed.
    /// </summary>
    public override void OnComponentRefresh(EntityObject entityObject, IComponentData componentData, int parameterIdx)
    {
        switch (componentData)
        {
            case BaseEntitySkillCoolComponent cool:
                SetCoolComponent(entityObject, cool);
                break;
            case BaseEntityFoodComponent food:
                SetFoodComponent(entityObject, food);
                break;
        }
    }
}
