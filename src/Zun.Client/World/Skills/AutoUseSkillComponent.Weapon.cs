/*
 * Keeps a copy of what the firing checks compare: the weapon in hand, its skill, the cooldown's
 * end and the food. SetWeaponData takes in a change of equipment, reads the weapon's row and, when
 * the skill differs, loads the skill's own values too. Two writers share cdOKTime: StartCD sets it
 * locally after a shot, and RefreshCD overwrites it with the server's end time. Whether a gun is
 * in hand is kept in UserDataManager, so that flag is shared beyond this component.
 */
using Zun.Game;
using Zun.GameData;
using Zun.Tables;

namespace Zun.GameWorld;

// What the conditions are judged by: the weapon in hand, its skill, the cooldown and the food.
public sealed partial class AutoUseSkillComponent
{
    /// <summary>The constant that names the skill of empty hands.</summary>
    private const int C_EMPTY_SKILL_CONST_ID = 37;

    private bool isHasBullet;
    private int needFood;
    private int priorityBreak;

    /// <summary>Metres, like the warning range.</summary>
    private float shootRange;
    private float throwWarnningRange;

    public BaseEntitySkillCoolComponent? coolComponent { get; set; }

    /// <summary>The game time at which the cooldown ends.</summary>
    public float cdOKTime { get; private set; }

    public int curFood { get; set; }

    public int curActiveSkillId { get; private set; }

    /// <summary>0 for empty hands.</summary>
    public int curActiveWeaponId { get; private set; }

    public int recoil { get; private set; }

    public int stability { get; private set; }

    /// <summary>Milliseconds between a gun's shots.</summary>
    public int weaponSpeed { get; private set; }

    /// <summary>An <see cref="EmSelectTargetType"/>.</summary>
    public int selectTargetType { get; private set; }

    private static int EmptyHandsSkill => GameConstants.Instance.GetInt(C_EMPTY_SKILL_CONST_ID);

    public void SetWeaponData(BaseEntityEquipmentComponent? equipment)
    {
        if (equipment is null)
        {
            SetDefaultData();
        }
        else
        {
            WeaponDataChanged(equipment);
        }
    }

    public void SetCoolComponent(BaseEntitySkillCoolComponent? cool)
    {
        coolComponent = cool;
        RefreshCD();
    }

    /// <summary>
    /// Copies the amount as it is now; a later change counts only after another call or a write to
    /// curFood.
    /// </summary>
    public void SetFoodComponent(BaseEntityFoodComponent food) => curFood = food.GetFood();

    /// <summary>Takes over the server's end of the cooldown.</summary>
    public void RefreshCD()
    {
        // The cast to uint also rejects a negative index: -1 becomes 4294967295, which is beyond
        // any length. When a lookup fails, the former cdOKTime stands.
        if (coolComponent?.GetCoolTimeList() is { } ends && TableManager.GetTableSkill(curActiveSkillId) is { } skill
            && (uint)skill.cdIndex < ends.Length)
        {
            // Turns the server's clock into the local one: an end at 5000 ms, with the server at
            // 3800 ms, lies 1.2 s from now. An end already past gives a time before now, so the
            // skill is ready.
            cdOKTime = Time.Seconds + ((ends[skill.cdIndex].GetCoolMillisecond() - ServerTime.Instance.GetServerTime()) * 0.001f);
        }
    }

    /// <summary>
    /// A gun waits by its own rate instead of the skill's cooldown: 150 ms gives 0.15 s. Without a
    /// skill row, 0 means ready.
    /// </summary>
    private void StartCD() => cdOKTime = TableManager.GetTableSkill(curActiveSkillId) is { } skill
        ? Time.Seconds + ((UserDataManager.Instance.isActiveGun ? weaponSpeed : skill.coolMillisecond) * 0.001f)
        : 0f;

    private void SetDefaultData() =>
        (curActiveWeaponId, UserDataManager.Instance.isActiveGun, curActiveSkillId) = (0, false, EmptyHandsSkill);

    private void WeaponDataChanged(BaseEntityEquipmentComponent equipment)
    {
        (int formerWeapon, int formerSkill) = (curActiveWeaponId, curActiveSkillId);
        // Must follow the copy of the former ids, which it overwrites. An item without an
        // attribute row then counts as no gun and uses the skill of empty hands.
        SetDefaultData();
        Item? weapon = TargetManager.Instance.GetCurActiveWeapon();
        curActiveWeaponId = weapon?.GetId() ?? 0;
        if (TargetManager.Instance.GetItemTotalAttr(weapon) is { } row)
        {
            (UserDataManager.Instance.isActiveGun, curActiveSkillId) = (BattleModule.IsGun(row.subtype), row.mainSkill);
            (recoil, stability, weaponSpeed, shootRange) = (row.recoil, row.stability, row.weaponSpeed, row.shootRange * 0.0001f);
        }

        if (curActiveSkillId != formerSkill)
        {
            InitSkillInfo();
        }

        // Two weapons may share a skill and still differ in range and pattern.
        if (curActiveSkillId != formerSkill || curActiveWeaponId != formerWeapon)
        {
            TargetManager.Instance.ChangeShootTargetRay();
        }

        // Runs even when the weapon is unchanged, since its bullets may differ. Other weapons
        // leave isHasBullet stale, which does no harm because the check reads it only for a gun.
        if (UserDataManager.Instance.isActiveGun)
        {
            BulletDataChanged(equipment);
        }
    }

    private void InitSkillInfo()
    {
        if (TableManager.GetTableSkill(curActiveSkillId) is { } skill)
        {
            RefreshCD();
            (needFood, priorityBreak, selectTargetType) = (skill.useFood, skill.priorityBreak, skill.selectTargetType);
            // Stored in 1/10000 metre: 150000 becomes 15.
            throwWarnningRange = skill.throwWarnningRange * 0.0001f;
        }
    }

    /// <summary>
    /// A slot out of range or without an entry yields null, and null &gt; 0 is false, so it counts
    /// as empty.
    /// </summary>
    private void BulletDataChanged(BaseEntityEquipmentComponent equipment) =>
        isHasBullet = equipment.GetBullets().ElementAtOrDefault(equipment.GetMainWeaponSlot())?.GetCount() > 0;
}
