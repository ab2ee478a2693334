using System.Text.Json;
using Zun.Core;
using Zun.CoreUtils;
using Zun.Engine.Platform;
using Zun.Game;
using Zun.GameData;
using Zun.GameWorld;
using Zun.ObjectPool;
using Zun.Resources;

namespace Zun.Testing;

/// <summary>The on-screen world without a server or scripts: the test sends the component streams itself.</summary>
public sealed class TestWorld : TestEngine
{
    public const long Player = 1;

    private readonly GameModuleSet _modules = new();

    /// <param name="files">Content sources. A file named by a number, such as "7.node.json", is the resource of that id.</param>
    public TestWorld(TestTables tables, params (string Path, string Text)[] files)
    {
        // A minute of game time: views load from local files in a few frames.
        FrameLimit = 3600;
        Dictionary<string, string> resources = files.Where(file => char.IsAsciiDigit(file.Path[0]))
            .ToDictionary(file => file.Path.Split('.')[0], file => file.Path);
        TestContent.BuildPackage(AppFolders.Package, [.. files, ("world.resources.json", JsonSerializer.Serialize(resources))]);
        ResourceSystem.Instance.Initialize();
        tables.Open();
        Run(CoreEvent.Instance, GameEvent.Instance, TimeManager.Instance, ObjectPool.ObjectPoolManager.Instance);
        Run(EntityManager.Instance, WorldManager.Instance, CameraManager.Instance);
        new Node("Modules").Add<Driver>().Modules = _modules;
        EntityManager.Instance.SetPlayerGuid(Player);
    }

    /// <summary>Streams a component, whole or one field of it, to an entity that the store has.</summary>
    public static void Send(long guid, IComponentData component, StreamKey? field = null)
    {
        var stream = new HeapByteBuffer(256, int.MaxValue);
        (field ?? new StreamKey(component.GetComponentType(), 0, 0)).Write(stream, component);
        EntityManager.Instance.DecodeBuffer(guid, EntityManager.Instance.GetEntity(guid)!.GetEntityType(), stream);
    }

    /// <summary>Puts an entity with that row of the Entity table into the store. Its view comes some frames later.</summary>
    public static void Create(long guid, int row, int type = EntityType.ENTITY_TYPE_SCENE_PLAYER)
    {
        EntityManager.Instance.CreateEntityData(guid, type);
        Send(guid, new BaseAppearanceComponent { entityTableId = row });
    }

    public static EntityObject? ViewOf(long guid) => WorldManager.Instance.GetEntityObject(guid);

    /// <summary>Starts further modules, and steps them with the world's.</summary>
    public void Run(params IGameModule[] modules)
    {
        foreach (IGameModule module in modules)
        {
            _modules.Add(module, GameModuleType.SYSTEM);
            module.Init(GameModuleType.SYSTEM);
        }
    }

    /// <summary>Creates an entity, and waits for its view.</summary>
    public EntityObject Show(long guid, int row, int type = EntityType.ENTITY_TYPE_SCENE_PLAYER)
    {
        Create(guid, row, type);
        return WaitForView(guid);
    }

    public EntityObject WaitForView(long guid)
    {
        RunUntil(() => ViewOf(guid) is not null);
        Step();
        return ViewOf(guid)!;
    }

    private sealed class Driver : Behaviour
    {
        public GameModuleSet? Modules { get; set; }

        protected override void Update() => Modules?.Update();

        protected override void LateUpdate()
        {
            Modules?.LateUpdate();
            ResourceSystem.Instance.LateUpdate();
        }
    }
}
