/*
 * Answers questions about an entity by reading one of its components through Get. Player questions
 * go through _playerGuid or _playerEntityData, so they follow whichever player is set at the
 * moment of the call. Nothing is cached or changed here. The fallback differs by question, such as
 * -1 for hit points, 0 for priority and Neutral for a fight, so callers must know which one they
 * get.
 */
using System.Globalization;
using Zun.GameWorld;
using Zun.Tables;

namespace Zun.GameData;

// Typed questions about entities. None fails: a missing entity or component gives a fixed answer.
public sealed partial class EntityManager
{
    /// <summary>World units a second.</summary>
    public const float defaultMoveSpeed = 5f;

    public const int Hostile = -1;
    /// <summary>
    /// Also stands for unknown: a missing camp component or a missing player gives it.
    /// </summary>
    public const int Neutral = 0;
    public const int Friendly = 1;

    /// <summary>Holds the stamina needed to go on running, then the stamina needed otherwise.</summary>
    private const int StaminaThresholdsConstant = 49;

    /// <summary>The bits of an entity's control mark; a set bit is a restriction.</summary>
    public enum EntityControllerMark
    {
        /// <summary>
        /// The values are bit positions and not masks: CAN_NOT_ATTACK is bit 1, which a controlMark
        /// of 2 sets.
        /// </summary>
        CAN_NOT_MOVE = 0,
        CAN_NOT_ATTACK = 1,
        CAN_NOT_BE_ATTACK = 2,
        CAN_NOT_BE_TARGET = 3,
        INTO_BUILDER = 4,
        CAN_NOT_ROTATE = 5,
    }

    public float GetPlayerMoveSpeed() => GetEntityMoveSpeed(_playerGuid);

    /// <summary>
    /// The component holds ten-thousandths, so a speed of 50000 gives 5. Only a missing component
    /// gives the default; a stored 0 stays 0.
    /// </summary>
    public float GetEntityMoveSpeed(long guid) => (Get<BaseEntitySpeedComponent>(guid)?.speed * 0.0001f) ?? defaultMoveSpeed;

    public void GetPlayerStamina(out int stamina, out int maxStamina) =>
        (stamina, maxStamina) = _playerEntityData?.Get<BaseEntityFoodComponent>() is { } food
            ? (food.stamina, food.maxStamina)
            : (0, 0);

    public bool CheckPlayerStamina(bool isRunning)
    {
        if (_playerEntityData?.Get<BaseEntityFoodComponent>() is not { } food)
        {
            return false;
        }

        ReadOnlySpan<int> thresholds = GameConstants.Instance.GetIntArray(StaminaThresholdsConstant);
        int index = isRunning ? 0 : 1;
        // The comparison is strict. With thresholds of 10 and 30, a stamina of 20 gives true for a
        // running player but false for one who isn't running. A threshold missing from the array
        // counts as 0, so any stamina above 0 passes.
        return food.stamina > (index < thresholds.Length ? thresholds[index] : 0);
    }

    public int GetPlayerMode() => _playerEntityData?.Get<BaseTransformComponent>()?.mode ?? 0;

    /// <summary>
    /// Without a control component the player counts as barred, whereas GetEntityMarkEnable answers
    /// false for the same gap.
    /// </summary>
    public bool IfCannotAttack() => HasMark(_playerGuid, (int)EntityControllerMark.CAN_NOT_ATTACK) ?? true;

    public bool GetEntityMarkEnable(long guid, int mark) => HasMark(guid, mark) ?? false;

    /// <summary>Whether the owner may attack the target, which says nothing about the other way round.</summary>
    public int GetEntityFightRelation(long owner, long target) =>
        FightRelation(Get<BaseEntityFightCampComponent>(owner), Get<BaseEntityFightCampComponent>(target));

    /// <summary>Whether an attacker of those camps may attack a defender of those.</summary>
    public static int FightRelation(BaseEntityFightCampComponent? attacker, BaseEntityFightCampComponent? defender) =>
        attacker is not null && defender is not null
        && ((attacker.dynamicAttackCamp & defender.dynamicFightCamp) | (attacker.attackCamp & defender.fightCamp)) != 0
            ? Hostile
            : Neutral;

    public int GetEntityFightRelation(long target) => WorldManager.Instance.GetPlayerEntityTargetComponent() is { } player
        ? GetEntityFightRelation(player.GetEntityId(), target)
        : Neutral;

    public Color GetRelationColor(int relation) => relation switch
    {
        Friendly => new Color(0f, 1f, 0f, 1f),
        Hostile => new Color(164 / 255f, 27 / 255f, 27 / 255f, 80 / 255f),
        _ => new Color(1f, 1f, 1f, 1f),
    };

    public int GetEntityInteractionRelation(long owner, long target) => GetEntityInteractionType(target);

    public int GetEntityInteractionType(long guid) => Get<BaseEntityInteractionComponent>(guid)?.sceneInteractionType ?? -1;

    /// <summary>True for the things that stand still: building pieces, furniture and collectables.</summary>
    public bool CheckEntityPerspectives(long target)
    {
        if (GetEntity(target) is not { } entity)
        {
            GLog.LogError($"[EntityManager] CheckEntityPerspectives without entity data by guid[{target}]");
            return false;
        }

        return entity.GetEntityType() is EntityType.ENTITY_TYPE_SCENEBUILDER
            or EntityType.ENTITY_TYPE_SCENEFURNITURE or EntityType.ENTITY_TYPE_SCENECOLLECTION;
    }

    public int GetEntityPriority(long guid) => Get<BaseEntityPriorityComponent>(guid)?.priority ?? 0;

    /// <summary>
    /// Without a component the name is the guid's digits. Otherwise the entity's own name comes
    /// first, then the language table's text for showNameId, or an empty string if that has no row.
    /// </summary>
    public string GetEntityName(long guid) => Get<BaseEntityShowNameComponent>(guid) switch
    {
        null => guid.ToString(CultureInfo.InvariantCulture),
        { showName: { Length: > 0 } name } => name,
        var shown => TableManager.GetTableLanguage(shown.showNameId)?.content ?? "",
    };

    public int GetEntityHp(long guid) => Get<BaseEntityLifeComponent>(guid)?.hp ?? -1;

    public int GetEntityMaxHp(long guid) => Get<BaseEntityLifeComponent>(guid)?.maxHp ?? -1;

    public int GetEntityLevel(long guid) => Get<BasePlayerPublicDataComponent>(guid)?.level ?? -1;

    public long GetEntityInitiativeHatred(long guid) => Get<BaseEntityInitiativeHatredComponent>(guid)?.targetGuid ?? -1;

    public long GetEntityPKValue(long guid)
    {
        BaseEntityPKComponent? pk = Get<BaseEntityPKComponent>(guid);
        if (pk is null)
        {
            GLog.LogError($"pkComponent is null   guid: {guid}");
        }

        // 0 can mean no component as well as a true 0; only the log tells them apart.
        return pk?.pkValue ?? 0;
    }

    public long GetHeadStyleId(long guid) => Get<BaseEntityShowNameComponent>(guid)?.headStyleId ?? 0;

    /// <summary>
    /// Null means no control component, which leaves each caller to choose its own answer. A
    /// controlMark of 18 has bits 1 and 4 set: 18 &gt;&gt; 4 is 1, so mark 4 gives true, while 18
    /// &gt;&gt; 2 is 4, whose lowest bit is 0, so mark 2 gives false.
    /// </summary>
    private bool? HasMark(long guid, int mark) =>
        Get<BaseEntityControlComponent>(guid) is { } control ? ((control.controlMark >> mark) & 1) != 0 : null;
}
