/*
 * Answers from EntityManager's data and node positions, and changes nothing. Distances and CurDot
 * rest on Between, which gives null when either target is missing or no longer alive; they turn
 * that into float.MaxValue. For a distance this means farther than anything, but for CurDot it
 * lies outside the normal range up to 1, so callers must allow for it.
 */
using Zun.GameData;
using Zun.Tables;
using static Zun.GameData.EntityManager.EntityControllerMark;

namespace Zun.GameWorld;

// Questions about the player's weapon and about targets.
public sealed partial class TargetManager
{
    private static TargetComponent? Player => WorldManager.Instance.GetPlayerEntityTargetComponent();

    public Item? GetCurActiveWeapon()
    {
        EntityManager store = EntityManager.Instance;
        // A negative slot, or one past the end of the equipment array, means no weapon.
        return store.Get<BaseEntityEquipmentComponent>(store.GetPlayerGuid()) is { mainWeaponSlot: >= 0 and var slot } equipment
            && slot < equipment.equipments.Length ? equipment.equipments[slot] : null;
    }

    public Table_Equipment? GetItemTotalAttr(Item? item) => item is null ? null : TableManager.GetTableEquipment(item.GetId());

    public static bool CanNotBeTarget(TargetComponent? t) => HasMark(t, CAN_NOT_BE_TARGET);

    public static bool CanNotBeAttack(TargetComponent? t) => HasMark(t, CAN_NOT_BE_ATTACK);

    public static bool CanInteractiive(TargetComponent? t) => t?.GetInteractionType() > 0;

    public static float CurDistance3D(TargetComponent? o, TargetComponent? t) => Between(o, t)?.Length() ?? float.MaxValue;

    public static float CurDistance2D(TargetComponent? o, TargetComponent? t) => Between(o, t)?.Flat().Length() ?? float.MaxValue;

    /// <summary>1 when <paramref name="t"/> is straight ahead of <paramref name="o"/>, and -1 when straight behind.</summary>
    public static float CurDot(TargetComponent? o, TargetComponent? t) =>
        Between(o, t) is { } way ? MathF.Min(Vector3.Dot(o!.Node.Forward, way.Normalized()), 1f) : float.MaxValue;

    internal static int Relation(TargetComponent o, TargetComponent t) =>
        EntityManager.Instance.GetEntityFightRelation(o.GetEntityId(), t.GetEntityId());

    /// <summary>
    /// A negative relation is what makes a target prey; 0 does not count.
    /// </summary>
    private static bool IsPrey(TargetComponent owner, TargetComponent t) =>
        t != owner && !CanNotBeTarget(t) && !CanNotBeAttack(t) && Relation(owner, t) < 0;

    /// <summary>
    /// A missing target carries no mark, so CanNotBeTarget is false for null.
    /// </summary>
    private static bool HasMark(TargetComponent? t, EntityManager.EntityControllerMark mark) =>
        t is not null && EntityManager.Instance.GetEntityMarkEnable(t.GetEntityId(), (int)mark);

    /// <summary>
    /// Points from o to t: from (1, 0, 0) to (4, 0, 4) it is (3, 0, 4), with length 5.
    /// </summary>
    private static Vector3? Between(TargetComponent? o, TargetComponent? t) =>
        o is { IsAlive: true } && t is { IsAlive: true } ? t.Node.Position - o.Node.Position : null;
}
