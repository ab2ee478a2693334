/*
 * Passes the main skill and its targets from a refreshed skill component to SkillManager, for the
 * main slot only.
 */
using Zun.GameData;
using Zun.ObjectPool;
using Zun.Skill;

namespace Zun.GameWorld;

/// <summary>Starts or ends the main skill that the server says an entity is using.</summary>
public sealed class SkillOperator : BaseComponentOperator
{
    public override int GetOperatorId() => (int)ComponentOperatorId.SKILL;

    public override bool IsCareComponent(short componentType) => componentType == ComponentType.EntitySkillComponent;

    public override void OnComponentRefresh(EntityObject entityObject, IComponentData componentData, int parameterIdx)
    {
        // The changed field is not looked at, so each refresh calls StartSkill with the skill and
        // targets held at that moment.
        if (componentData is BaseEntitySkillComponent skills)
        {
            SkillManager.Instance.StartSkill(
                entityObject, skills.GetMainSkill(), skills.GetMainTargetList(), SkillComponent.MainSlot);
        }
    }
}
