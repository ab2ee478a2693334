/*
 * Numbers the kinds of entity from 0 to 12. GameEntityFactory uses the numbers as keys for its
 * component sets, and EntityManager files records under them, so a new kind without a set gets a
 * record with no components.
 */
namespace Zun.GameData;

/// <summary>The kinds of entity; <see cref="GameEntityFactory"/> knows the components of each.</summary>
public static class EntityType
{
    public const short ENTITY_TYPE_SYSTEM = 0;
    public const short ENTITY_TYPE_PLAYER = 1;
    public const short ENTITY_TYPE_SCENE_PLAYER = 2;
    public const short ENTITY_TYPE_LOGIN_PLAYER = 3;
    public const short ENTITY_TYPE_SCENE_MONSTER = 4;
    public const short ENTITY_TYPE_SCENEBASE = 5;
    public const short ENTITY_TYPE_SCENE = 6;
    public const short ENTITY_TYPE_SCENEBUILDER = 7;
    public const short ENTITY_TYPE_SCENEFURNITURE = 8;
    public const short ENTITY_TYPE_SCENECOLLECTION = 9;
    public const short ENTITY_TYPE_SCENEAIR = 10;
    public const short ENTITY_TYPE_SCENENPC = 11;
    public const short ENTITY_TYPE_SCENEHOUSE = 12;
}
