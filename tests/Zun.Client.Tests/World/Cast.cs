/*
 * Supplies a test world filled with small models and table rows, together with helpers that build
 * equipment and put what a view carries into a form that is easy to compare. Open joins the JSON
 * models and the tables into a world that the caller has to dispose. Tests then refer to rows by
 * the constants, send what Equipment returns, and compare views through Carried and Worn. The node
 * names, binding points and state names in the JSON have to agree with one another and with the
 * tables.
 */
using Zun.GameData;
using Zun.ObjectPool;

namespace Zun.Client.Tests.World;

/// <summary>A few models and rows for the tests of views. A thing has the same id in every table, and as a resource.</summary>
internal static class Cast
{
    /// <summary>
    /// Ghost and Stray borrow the models of Hero and Wolf. Broken points at resource 14, for which
    /// Open supplies no file.
    /// </summary>
    public const int Hero = 10, Wolf = 11, Crate = 12, Ghost = 13, Broken = 14, Stray = 15;
    /// <summary>
    /// Lost has a row in ActorEquipment but no model, which makes its load fail.
    /// </summary>
    public const int Shirt = 20, Armour = 21, Cloak = 22, Lost = 23;
    public const int Rifle = 30, Axe = 31, Hammer = 32;

    /// <summary>
    /// Positions in the two arrays carry meaning: the third equip slot is the body, which the rows
    /// and tests call slot 2, and entries 4 and 5 of the bindingList are the points that weapons
    /// name RightHand and LeftBackPoint. Adding or removing a null moves them.
    /// </summary>
    private const string Character = """
        {
          "components": {
            "AvatarObject": { "boneRoot": "Hips", "equipSlotArray": [{}, {}, { "equipType": "ET_Body", "defaultEquip": 20 }] },
            "EntityBinding": {
              "bindingList": [null, null, null, null, "Hips/Hand", "Hips/Back", null, null, null, null, null, null, null]
            },
            "Animator": { "graph": "figure.animator.json" },
            "AnimatorModeComponent": {}, "AvatarBaseMotion": { "runMotionSpeed": 4 }, "MoveComponent": {}, "SphereCollider": {}
          },
          "children": { "Hips": { "children": { "Hand": {}, "Back": {}, "Head": {} } } }
        }
        """;

    /// <summary>
    /// The idle names in the first layer are those listed by constants 40 and 41. The second layer
    /// has an empty state and two states that clips take turns in; these two share one speed
    /// parameter.
    /// </summary>
    private const string Graph = """
        {
          "parameters": { "Run_H": 0, "Run_V": 0, "LayerSpeed0": 1, "LayerSpeed1": 1 },
          "head": "Head",
          "layers": [
            { "states": [{ "name": "fist_idle" }, { "name": "rifle_idle" }, { "name": "rifle_aim" }] },
            { "states": [
              { "name": "empty_anim" },
              { "name": "State_1_1", "speedParameter": "LayerSpeed1" },
              { "name": "State_1_2", "speedParameter": "LayerSpeed1" }
            ] }
          ]
        }
        """;

    /// <summary>
    /// Both takeBackPos entries name the same point, so a weapon stowed from slot 0 or slot 1 ends
    /// up under Back. The muzzle takes over WeaponAttackPos while the weapon is held.
    /// </summary>
    private const string Weapon = """
        {
          "components": { "BindingObject": {
            "takeOutPos": { "attachBone": "RightHand" },
            "takeBackPos": [{ "attachBone": "LeftBackPoint" }, { "attachBone": "LeftBackPoint" }],
            "bindingBoneInfos": [{ "bindingType": "WeaponAttackPos", "bindingTrans": "Muzzle" }]
          } },
          "children": { "Muzzle": {} }
        }
        """;

    public static TestWorld Open() => new(
        Tables(),
        ("figure.animator.json", Graph),
        ("10.node.json", Character),
        ("11.node.json", Character),
        ("12.node.json", """{ "layer": "EntityResource", "components": { "StaticObject": {}, "MeshVisual": {} } }"""),
        ("20.node.json", BodyPart("Hips", "Hand")),
        ("21.node.json", BodyPart("Hand", "Hips")),
        ("22.node.json", BodyPart("Back", "Tail", "Hips")),
        ("30.node.json", Weapon),
        ("31.node.json", Weapon),
        ("32.node.json", Weapon));

    /// <summary>
    /// Ids fill the slots in order from 0, and an id of 0 leaves its slot empty: Equipment(0, 0,
    /// Axe) is an empty main slot with the axe in slot 1.
    /// </summary>
    public static BaseEntityEquipmentComponent Equipment(int mainSlot, params int[] ids)
    {
        var equipment = new BaseEntityEquipmentComponent { mainWeaponSlot = mainSlot };
        foreach ((int slot, int id) in ids.Index())
        {
            equipment.equipments[slot].id = id;
        }

        return equipment;
    }

    /// <summary>The visible models on a view, each as "id@parent".</summary>
    public static string Carried(EntityObject view) => string.Join(' ', view.Node.GetAllBelow<BindingObject>()
        .OrderBy(model => model.resId).Select(model => $"{model.resId}@{model.Node.Parent!.Name}"));

    /// <summary>
    /// Inactive parts are left out, so a part that is loaded but hidden does not count as worn.
    /// </summary>
    public static int[] Worn(EntityObject view) => [.. view.Node.GetAllBelow<BodyObject>().Select(part => part.resId)];

    /// <summary>
    /// The same four nodes lie side by side in each part, whatever bones it lists, while the
    /// character has Hand and Back under Hips and no Tail. A part's bones thus have to be swapped
    /// for the wearer's, and Tail has no match there.
    /// </summary>
    private static string BodyPart(params string[] bones) => $$"""
        {
          "components": {
            "BodyObject": { "skinMeshRenderer": "." },
            "SkinnedVisual": { "bones": [{{string.Join(", ", bones.Select(bone => $"\"{bone}\""))}}] }
          },
          "children": { "Hips": {}, "Hand": {}, "Back": {}, "Tail": {} }
        }
        """;

    /// <summary>
    /// Hammer has no Equipment row, as mode 3 brings it in through actorEquipmentId. Cloak and Lost
    /// have none either, so they can be put on through Combine but not by sending equipment. In
    /// constant 41 the second name is the idle for mode 1; constant 40 has a single name, so fists
    /// look the same in both modes.
    /// </summary>
    private static TestTables Tables() => new TestTables()
        .Add(
            "Entity",
            new { id = Hero, rootRes = Hero, defaultEquipment = new[] { Shirt }, layer = Layers.EntityPlayer },
            new { id = Wolf, rootRes = Wolf, layer = Layers.EntityCharacter },
            new { id = Crate, rootRes = Crate, type = 1, layer = Layers.EntityCollection },
            new { id = Ghost, rootRes = Hero, type = 2 },
            new { id = Broken, rootRes = Broken },
            new { id = Stray, rootRes = Wolf, layer = 40 })
        .Add("ActorEquipment", [.. new[] { Shirt, Armour, Cloak, Lost }.Select(id => new { id, type = 1, resId = id, slot = 2 })])
        .Add("ActorEquipment", [.. new[] { Rifle, Axe, Hammer }.Select(id => new { id, type = 2, resId = id })])
        .Add(
            "Equipment",
            new { id = Rifle, actorEquipmentId = Rifle, animator_states_id = 41 },
            new { id = Axe, actorEquipmentId = Axe, animator_states_id = 40 },
            new { id = Armour, actorEquipmentId = Armour, type = 1 })
        .Add(
            "BehaviorMode",
            new { id = 1, keepMillins = 3000, lockTimeMS = 400, revertModeId = 5, slot = 1 },
            new { id = 3, actorEquipmentId = Hammer },
            new { id = 5 })
        .Constant(40, "STRINGARRAY", "fist_idle")
        .Constant(41, "STRINGARRAY", "rifle_idle|rifle_aim")
        .Constant(82, "INTARRAY", "1");
}
