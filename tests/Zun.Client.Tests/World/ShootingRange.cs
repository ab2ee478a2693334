/*
 * Builds a small shooting scene for tests of aiming, targets and the HUD. The constructor joins
 * the caller's tables and files with its own, starts the world, and then adds the camera, the
 * interface and the player. Tests place figures with Put, choose a weapon with Wield and let time
 * pass with Settle. Listen and TakeHeard share a list of noted events, so Listen has to come
 * before whatever should be heard.
 */
using Zun.CoreUtils;
using Zun.Engine.Rendering;
using Zun.GameData;
using Zun.GameWorld;
using Zun.HUD;
using Zun.ObjectPool;
using static Zun.Testing.TestWorld;

namespace Zun.Client.Tests.World;

/// <summary>
/// The player at the origin, an unmoving camera that looks along +z from 1.5 m up, a HUD, and figures to put in its way.
/// </summary>
internal sealed class ShootingRange : IDisposable
{
    public const int Rifle = 1, Shotgun = 2, Club = 3, Blunderbuss = 4;

    /// <summary>A body up to 1.55 m, and a head above it.</summary>
    private const string Figure = """
        {
          "components": {
            "AvatarObject": {}, "EntityBinding": {}, "TargetComponent": {}, "Outline": {},
            "BoxCollider": { "center": [0, 0.775, 0], "size": [1, 1.55, 0.2] }
          },
          "children": { "Head": { "components": {
            "TargetComponent": { "ActualTargetComponent": "..", "bodyPart": "Head" },
            "BoxCollider": { "center": [0, 1.8, 0], "size": [1, 0.5, 0.2] }
          } } }
        }
        """;

    /// <summary>
    /// The plate and the hit label are inactive templates, and the three kinds of entity share one
    /// plate. The UI camera sits 500 units below the scene, well away from the figures.
    /// </summary>
    private const string Interface = """
        { "rect": {}, "children": { "UIRoot": { "children": {
          "UICamera": { "position": [0, -500, 0], "components": { "Camera": {} } },
          "Hud": {
            "rect": {},
            "components": {
              "Canvas": { "mode": "Camera", "camera": "../UICamera" },
              "HUDManager": {
                "m_PlayerTemplete": "./Plate", "m_MonsterTemplete": "./Plate", "m_NPCTemplete": "./Plate", "HitPrefab": "./Hit"
              }
            },
            "children": {
              "Plate": {
                "active": false, "rect": {},
                "components": { "HUDHeadInfo": { "m_HpBar": "./Bar", "m_PKImg": "./Mark" } },
                "children": {
                  "Bar": { "rect": {}, "components": { "Slider": {} } },
                  "Mark": { "active": false, "rect": {}, "components": { "Picture": {} } }
                }
              },
              "Hit": {
                "active": false, "rect": {}, "components": { "Label": {}, "HUDHit": { "Text": ".", "guidance": "LeftUp" } }
              }
            }
          }
        } } } }
        """;

    private readonly List<string> _heard = [];

    public ShootingRange(Action<TestTables>? moreTables = null, params (string Path, string Text)[] moreFiles)
    {
        TestTables tables = new TestTables()
            .Add("Entity", new { id = 1, rootRes = 1, layer = Layers.EntityCharacter })
            .Add(
                "Equipment",
                new { id = Rifle, subtype = 1, shootRange = 200000 },
                new { id = Shotgun, subtype = 2, shootRange = 200000, designRadius = 3000 },
                new { id = Club, subtype = 3 },
                new { id = Blunderbuss, subtype = 1, shootRange = 200000, hittingRate = 100000 })
            .Constant(25, "INTARRAY", "110000|50000")
            .Constant(66, "INT", 30)
            .Constant(70, "INT", 10)
            .Constant(71, "INT", 1);
        // Extra rows must be added before the world is built from the tables.
        moreTables?.Invoke(tables);
        // The figure's file name matches rootRes 1 in the Entity row, which the player and the
        // figures share.
        World = new TestWorld(tables, [("1.node.json", Figure), .. moreFiles]);
        GLog.Instance.Awake();
        // The camera stands 2 units behind the player, so a figure at z 5 is 7 units away from it.
        Camera = new Node("Camera") { Tag = Camera.MainTag, Position = new Vector3(0f, 1.5f, -2f) }.Add<Camera>();
        TestUI.Spawn(Interface).Name = "Main";
        World.Run(TargetManager.Instance);
        PlayerView = World.Show(Player, row: 1);
        // An entity counts as hostile when its fightCamp equals this attackCamp. Put therefore
        // gives its figures 2, and a test that needs a friend changes that to 1.
        Send(Player, new BaseEntityFightCampComponent { attackCamp = 2 });
    }

    public TestWorld World { get; }

    public Camera Camera { get; }

    public EntityObject PlayerView { get; }

    public HUDManager Hud => HUDManager.Instance!;

    /// <summary>Shows a living, hostile figure with a head style.</summary>
    public TargetComponent Put(long guid, float x, float z, int type = EntityType.ENTITY_TYPE_SCENE_MONSTER)
    {
        Create(guid, row: 1, type);
        GameEntityData data = EntityManager.Instance.GetEntity(guid)!;
        // Written straight into the entity's data, in place before the wait for the view below.
        data.Get<BaseTransformComponent>()!.position = Utility.OrvelVector3ToGameDataVector3(new Vector3(x, 0f, z));
        // Not all entity types have these two components; where one is missing, the assignment is
        // skipped.
        data.Get<BaseEntityFightCampComponent>()?.fightCamp = 2;
        data.Get<BaseEntityShowNameComponent>()?.headStyleId = 1;
        return World.WaitForView(guid).Node.Get<TargetComponent>()!;
    }

    /// <summary>Takes a weapon in hand, held at the camera's height.</summary>
    public void Wield(int weapon)
    {
        EntityManager.Instance.Get<BaseEntityEquipmentComponent>(Player)!.equipments[0].id = weapon;
        // Brings the ray in line with the weapon just set. The offset is applied afterwards, to
        // the ray that is then current, and is skipped if there is none.
        TargetManager.Instance.ChangeShootTargetRay();
        TargetManager.Instance.shootTargetRay?.rayOriginOffset = new Vector3(0f, 1.5f, 0f);
    }

    /// <summary>Long enough for the crosshair and the target system to look again.</summary>
    public void Settle() => World.RunFor(0.35);

    /// <summary>From now on, notes those game events for <see cref="TakeHeard"/>.</summary>
    public void Listen(params int[] events) => Array.ForEach(events, id => GameEvent.Dispatcher.AddReceiver(
        id, evt => _heard.Add(evt.narg == 0 ? $"{id}" : $"{id}:{evt.GetLong(0)}")));

    /// <summary>Each event as "id" or "id:guid".</summary>
    public string TakeHeard()
    {
        // Runs a frame first, so that events still waiting in the dispatcher are delivered and
        // counted. The list is emptied afterwards, and the result is an empty string if nothing
        // was heard.
        World.Step();
        string heard = string.Join(' ', _heard);
        _heard.Clear();
        return heard;
    }

    public void Dispose()
    {
        GLog.Instance.Destroy();
        World.Dispose();
    }
}
