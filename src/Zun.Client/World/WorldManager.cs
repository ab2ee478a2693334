/*
 * Sets up the world's root nodes, operators, frame systems and event subscriptions, and drives the
 * views each frame. The store's create and remove events lead to CreateEntityObject and
 * RemoveEntity, which load and recycle views, while later changes to components arrive through
 * ProcessOperator. Init must come before any view is made, since it creates the roots that views
 * are attached to.
 */
using Zun.GameData;

namespace Zun.GameWorld;

/// <summary>Turns the entity store into what is on screen: one view for each entity, kept up with the server's changes.</summary>
public sealed partial class WorldManager : SingletonModule<WorldManager>, IGameUpdate
{
    private Node? _actorRootTransform;
    private Node? _buildRootTransform;
    private Node? _collectionRootTransform;
    private Node? _otherRootTransform;

    /// <summary>
    /// Init and Reset both walk this list, so a handler added here is also removed. Each read
    /// builds new delegates, but delegates of the same method on the same object compare equal.
    /// </summary>
    private (int Id, EventDispatcher.EventDelegate Handler)[] Subscriptions =>
    [
        (GameEventID.CREATE_ENTITY, OnCreateEntity),
        (GameEventID.REMOVE_ENTITY, OnRemoveEntity),
        (GameEventID.TIME_LINE_EVENT, OnTimeLineEvent),
        (GameEventID.SKILL_BEGIN, OnUserSkillBegin),
        (GameEventID.SNIPINGMODE_CHANGE, OpenOrCloseSnipingMode),
        (GameEventID.SNIPING_EQUIP_MODULE_CHANGE, ChangeSnipingEquipModuleId),
    ];

    public override void Awake() => GLog.Log("[WorldManager] Awake");

    public override bool Init(GameModuleType moduleType)
    {
        GLog.Log("[WorldManager] Init");
        var root = new Node("WorldManager");
        Stage.KeepAcrossLoads(root);
        _actorRootTransform = new Node("Avatar", root);
        _buildRootTransform = new Node("Build", root);
        _collectionRootTransform = new Node("Collection", root);
        _otherRootTransform = new Node("Other", root);
        // The operators are in place before the receivers are added, so that no event can bring in
        // an entity that nothing would apply.
        InitOperators();
        FrameSystem.Add<MovementSystem>();
        FrameSystem.Add<TargetSystem>();
        FrameSystem.Add<BaseMotionSystem>();
        Array.ForEach(Subscriptions, each => GameEvent.Dispatcher.AddReceiver(each.Id, each.Handler));
        return base.Init(moduleType);
    }

    public override void Reset(GameModuleType moduleType)
    {
        Array.ForEach(Subscriptions, each => GameEvent.Dispatcher.RemoveReceiver(each.Id, each.Handler));
        base.Reset(moduleType);
    }

    public override void Update()
    {
        // The player's controller moves first, and the operators then apply the store's changes on
        // top of it in the same frame.
        UpdatePlayerController();
        ProcessOperator();
    }

    private void OnCreateEntity(EventDispatcher.Event evt) => CreateEntityObject(evt.GetLong(0));

    private void OnRemoveEntity(EventDispatcher.Event evt) => RemoveEntity(evt.GetLong(0));

    /// <summary>
    /// Players and monsters share one root, as do builders and furniture. A type not listed goes
    /// under the Other node.
    /// </summary>
    private Node? RootOf(int entityType) => entityType switch
    {
        EntityType.ENTITY_TYPE_SCENE_PLAYER or EntityType.ENTITY_TYPE_SCENE_MONSTER => _actorRootTransform,
        EntityType.ENTITY_TYPE_SCENEBUILDER or EntityType.ENTITY_TYPE_SCENEFURNITURE => _buildRootTransform,
        EntityType.ENTITY_TYPE_SCENECOLLECTION => _collectionRootTransform,
        _ => _otherRootTransform,
    };
}
