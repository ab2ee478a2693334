/*
 * Checks which weapons and body parts a player's view carries as equipment and mode components
 * arrive. The constructor opens a world and shows one hero, and the tests then either send
 * components, as a server would, or call Combine on the view directly. Models load over several
 * frames, so a test runs the world until a condition holds before it compares what Carried and
 * Worn report.
 */
using Zun.GameData;
using Zun.GameWorld;
using Zun.ObjectPool;
using static Zun.Client.Tests.World.Cast;
using static Zun.Testing.TestWorld;

namespace Zun.Client.Tests.World;

public sealed class AvatarTests : IDisposable
{
    private const long Guid = 2;
    private const int Torso = 2;

    private readonly TestWorld _world = Open();
    private readonly AvatarObject _hero;

    public AvatarTests()
    {
        _hero = (AvatarObject)_world.Show(Guid, Hero);
        // The default shirt loads after the view appears; without this wait a test's first Combine
        // would overlap that load.
        WaitForBody();
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_main_weapon_is_held_and_lends_its_muzzle_while_the_other_is_stowed()
    {
        EntityBinding points = _hero.Node.Get<EntityBinding>()!;
        Send(Guid, Equipment(1, Rifle, Axe));
        _world.RunUntil(() => Carried(_hero) == "30@Back 31@Hand");

        Send(Guid, Equipment(0, Rifle, Axe));
        // Both models are on the view by now, so one frame is enough for them to swap bones.
        _world.Step();
        Assert.Equal("30@Hand 31@Back", Carried(_hero));
        Assert.Equal(Rifle, points.GetBinding(EHumanBinding.WeaponAttackPos).GetAbove<BindingObject>()!.resId);

        Send(Guid, Equipment(0, 0, Axe));
        _world.Step();
        Assert.Equal("31@Back", Carried(_hero));
        // With no weapon in the hand the attack point falls back to the view's own node.
        Assert.Same(_hero.Node, points.GetBinding(EHumanBinding.WeaponAttackPos));
    }

    [Fact]
    public void Armour_replaces_the_default_part_until_it_is_taken_off_and_is_not_loaded_twice()
    {
        Send(Guid, Equipment(0, 0, 0, Armour));
        _world.RunUntil(() => Worn(_hero) is [Armour]);

        _hero.Combine(Armour, isTakeOut: true, 0);
        // Read with no frame in between: a slot that had begun a second load would not be ready
        // yet.
        Assert.Equal(EquipStatus.ES_Ready, _hero.GetBodyEquipStatus(Torso));

        Send(Guid, Equipment(0));
        _world.RunUntil(() => Worn(_hero) is [Shirt]);
    }

    [Fact]
    public void Of_two_quick_changes_the_last_is_worn_on_the_bones_that_the_skeleton_has()
    {
        // No frame runs between the two calls, so the armour is still on its way when the cloak is
        // asked for.
        _hero.Combine(Armour, isTakeOut: true, 0);
        _hero.Combine(Cloak, isTakeOut: true, 0);
        WaitForBody();

        Assert.Equal([Cloak], Worn(_hero));
        // The cloak's model names Back, Tail and Hips. The character has no Tail, and Hips, its
        // boneRoot, is not expected in the list either, which leaves the character's own Back.
        Assert.Equal([_hero.Node.Find("Hips/Back")!], _hero.Node.GetBelow<BodyObject>()!.skinMeshRenderer!.Bones);
    }

    [Fact]
    public void A_part_that_fails_to_load_leaves_the_old_one_on_and_the_slot_usable()
    {
        // Lost has a table row but no model file, so this load ends in failure and the slot must
        // still become ready.
        _hero.Combine(Lost, isTakeOut: true, 0);
        WaitForBody();
        Assert.Equal(Shirt, _hero.GetCurrentBodyResId(Torso));

        _hero.Combine(Armour, isTakeOut: true, 0);
        WaitForBody();
        Assert.Equal([Armour], Worn(_hero));
    }

    [Fact]
    public void What_arrives_after_its_wearer_left_goes_back_to_its_pool()
    {
        _hero.Combine(Armour, isTakeOut: true, 0);
        _hero.Combine(Rifle, isTakeOut: true, 0);
        WorldManager.Instance.RemoveEntity(Guid);

        _world.RunUntil(() => Parked().Contains(Armour) && Parked().Contains(Rifle));

        // The view itself is the one BaseObject left, so the default shirt has gone as well as the
        // two late models.
        Assert.Equal([_hero], _hero.Node.GetAllBelow<BaseObject>(includeInactive: true));

        static IEnumerable<int> Parked() => Stage.Find("RecycleRoot")!.Children.Select(node => node.Get<BaseObject>()!.resId);
    }

    [Fact]
    public void A_modes_model_hides_all_weapons_also_late_ones_and_is_shown_again_on_a_reused_view()
    {
        SendMode(Guid, 3);
        Send(Guid, Equipment(0, Rifle));
        // Counts inactive models too, because the rifle arrives hidden and Carried would not show
        // that it is there.
        _world.RunUntil(() => _hero.Node.GetAllBelow<BindingObject>(includeInactive: true).Count == 2);
        Assert.Equal("32@Hand", Carried(_hero));

        EntityManager.Instance.RemoveEntity(Guid);
        Create(3, Hero);
        // Mode and weapon are sent before the view is there, so the reused view has to pick them
        // up from the entity.
        SendMode(3, 3);
        Send(3, Equipment(0, Rifle));
        Assert.Same(_hero, _world.WaitForView(3));
        Assert.Equal("32@Hand", Carried(_hero));

        // Mode 5 has no actorEquipmentId: the hammer goes and the rifle, hidden until now, takes
        // its place.
        SendMode(3, 5);
        _world.Step();
        Assert.Equal("30@Hand", Carried(_hero));
    }

    private static void SendMode(long guid, int mode) => Send(guid, new BaseTransformComponent { mode = mode });

    private void WaitForBody() => _world.RunUntil(() => _hero.GetBodyEquipStatus(Torso) == EquipStatus.ES_Ready);
}
