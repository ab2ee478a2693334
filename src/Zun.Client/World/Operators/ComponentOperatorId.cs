namespace Zun.GameWorld;

/// <summary>The operators' places, in the order in which a changed component is offered to them.</summary>
public enum ComponentOperatorId
{
    EQUIPMENT,
    MOVE,
    SKILL,
    APPEARANCE,
    ENTITYGRID,
    AUTOUSESKILL,
    DROP,
    SIZE,
}
