/*
 * Maps an entity type to the component types that a fresh record is given.
 * EntityManager.CreateEntityData sets the type on the record and calls InitEntity, which reads the
 * set through ComponentsOf and has the record add the components one by one. Queries in
 * EntityManager fall back to fixed answers for a component that isn't there, so taking one out of
 * a set can change those answers without an exception. The table is built once and only read here.
 */
using static Zun.GameData.ComponentType;
using static Zun.GameData.EntityType;

namespace Zun.GameData;

/// <summary>Knows which components each entity type has.</summary>
public static class GameEntityFactory
{
    /// <summary>
    /// What a set leaves out decides what can be asked of its entities. With its set alone, an
    /// ENTITY_TYPE_SCENENPC has no camp and no life component, so its fight relation is Neutral and
    /// its hp -1; an ENTITY_TYPE_SCENEBUILDER has no name component, so its name is its guid.
    /// ENTITY_TYPE_SCENE_PLAYER is ENTITY_TYPE_PLAYER plus the interaction, priority, AOI, passive
    /// hatred and move components, and ENTITY_TYPE_SCENEAIR is ENTITY_TYPE_SCENE without
    /// EntityBuilderElementComponent, so a change to one of a pair may concern the other too.
    /// </summary>
    private static readonly Dictionary<int, short[]> Sets = new()
    {
        [ENTITY_TYPE_SYSTEM] = [TransformComponent],
        [ENTITY_TYPE_PLAYER] =
        [
            EntitySpeedComponent, ClientComponent, EntitySkillComponent, EntityEquipmentComponent, BackPackComponent,
            EntityFoodComponent, EntityExtraInfoComponent, PlayerPrivateDataComponent, EntityPKComponent, EntitySceneComponent,
            EntityPanelDataComponent, AchievementComponent, SystemModuleComponent, EntityShowNameComponent,
            EntitySkillCoolComponent, CollisionBoxComponent, PlayerInitRoleComponent, AppearanceComponent, EntityIdComponent,
            EntityCapsuleComponent, PlayerBaseComponent, EntityMailComponent, TransformComponent, EntityFightCampComponent,
            TestComponent, EntityLifeComponent, EntityControlComponent, PlayerPublicDataComponent,
        ],
        [ENTITY_TYPE_SCENE_PLAYER] =
        [
            EntitySpeedComponent, ClientComponent, EntitySkillComponent, EntityEquipmentComponent, BackPackComponent,
            EntityInteractionComponent, EntityFoodComponent, EntityExtraInfoComponent, PlayerPrivateDataComponent,
            EntityPKComponent, EntitySceneComponent, EntityPanelDataComponent, AchievementComponent, SystemModuleComponent,
            EntityShowNameComponent, EntitySkillCoolComponent, CollisionBoxComponent, PlayerInitRoleComponent,
            AppearanceComponent, EntityPriorityComponent, EntityIdComponent, EntityCapsuleComponent, AOIComponent,
            PlayerBaseComponent, EntityMailComponent, EntityPassiveHatredComponent, TransformComponent, MoveComponent,
            EntityFightCampComponent, EntityLifeComponent, TestComponent, EntityControlComponent, PlayerPublicDataComponent,
        ],
        [ENTITY_TYPE_LOGIN_PLAYER] = [PlayerBaseComponent, TestComponent],
        [ENTITY_TYPE_SCENE_MONSTER] =
        [
            EntitySpeedComponent, EntityShowNameComponent, EntitySkillCoolComponent, EntityEquipmentComponent,
            EntitySkillComponent, EntityInteractionComponent, EntityMonsterComponent, CollisionBoxComponent,
            AppearanceComponent, EntityPriorityComponent, EntityInitiativeHatredComponent, EntityIdComponent, EntityAIComponent,
            EntityCapsuleComponent, EntitySceneComponent, AOIComponent, PlayerBaseComponent, EntityPassiveHatredComponent,
            TransformComponent, MoveComponent, EntityPanelDataComponent, EntityFightCampComponent, EntityLifeComponent,
            EntityControlComponent,
        ],
        [ENTITY_TYPE_SCENEBASE] =
        [
            SceneCollectionComponent, EntityBuilderElementComponent, SceneMonsterComponent, SceneGuidComponent,
            SceneInteractionComponent, SceneAttrComponent, SceneFurnitureComponent, SceneEntityRefreshComponent,
        ],
        [ENTITY_TYPE_SCENE] =
        [
            SceneCollectionComponent, EntityBuilderElementComponent, SceneSkipListSetComponent, SceneMonsterComponent,
            SceneDurableComponent, SceneAoiComponent, SceneInteractionComponent, SceneCollisionBoxComponent, SceneAttrComponent,
            SceneFurnitureComponent, SceneEntityRefreshComponent,
        ],
        [ENTITY_TYPE_SCENEBUILDER] =
        [
            EntityBuilderComponent, EntityGridComponent, EntitySceneComponent, AOIComponent, PlayerBaseComponent,
            EntityDurableComponent, TransformComponent, CollisionBoxComponent, EntityFightCampComponent, AppearanceComponent,
            EntityPriorityComponent, EntityIdComponent,
        ],
        [ENTITY_TYPE_SCENEFURNITURE] =
        [
            EntityShowNameComponent, EntityDurableComponent, EntityInteractionComponent, CollisionBoxComponent,
            AppearanceComponent, EntityPriorityComponent, EntityIdComponent, EntityGridComponent, EntityFurnitureComponent,
            EntitySceneComponent, AOIComponent, PlayerBaseComponent, TransformComponent, EntityFightCampComponent,
        ],
        [ENTITY_TYPE_SCENECOLLECTION] =
        [
            EntityShowNameComponent, EntityInteractionComponent, CollisionBoxComponent, AppearanceComponent,
            EntityPriorityComponent, EntityIdComponent, EntityCollectionComponent, EntityGridComponent, EntitySceneComponent,
            AOIComponent, PlayerBaseComponent, TransformComponent, EntityFightCampComponent,
        ],
        [ENTITY_TYPE_SCENEAIR] =
        [
            SceneCollectionComponent, SceneSkipListSetComponent, SceneMonsterComponent, SceneDurableComponent,
            SceneAoiComponent, SceneInteractionComponent, SceneCollisionBoxComponent, SceneAttrComponent,
            SceneFurnitureComponent, SceneEntityRefreshComponent,
        ],
        [ENTITY_TYPE_SCENENPC] =
        [
            EntityShowNameComponent, EntitySceneComponent, AOIComponent, PlayerBaseComponent, EntityInteractionComponent,
            TransformComponent, AppearanceComponent, EntityPriorityComponent, EntityIdComponent,
        ],
        [ENTITY_TYPE_SCENEHOUSE] =
        [
            EntityBuilderElementComponent, EntitySceneComponent, AOIComponent, PlayerBaseComponent, TransformComponent,
            EntityIdComponent,
        ],
    };

    /// <summary>Empty for an unknown entity type.</summary>
    public static ReadOnlySpan<short> ComponentsOf(int entityType) => Sets.GetValueOrDefault(entityType);

    /// <summary>
    /// The type must be set first and the record should be empty: AddComponent logs an error for a
    /// component that is already there and keeps the old one. An unknown type, such as 13, adds
    /// nothing and logs nothing, so the entity exists but typed lookups on it give null.
    /// </summary>
    public static void InitEntity(GameEntityData entity)
    {
        foreach (short type in ComponentsOf(entity.GetEntityType()))
        {
            // A type that ComponentFactor gives null for is logged and passed over, and the loop
            // goes on, so one bad entry costs the entity that component and not the others.
            entity.AddComponent(type);
        }
    }
}
