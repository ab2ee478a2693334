/*
 * Fills a pooled record with the entity, slot, timeline id, start time and speed, then hands it to
 * PlaySkillTimeline. PreStartSkill uses local values and keeps its record in previewSkillData;
 * when StartSkill brings the same skill for the main slot, DealPreviewSkill retimes that record
 * instead of starting another. A cast must write its skill id into the slot before
 * PlaySkillTimeline, because a loaded timeline is dropped if the slot holds a different id. Hit
 * reactions have skill id 0 and no table row, so that check does not apply to them.
 */
using Zun.Engine.Timelines;
using Zun.Game;
using Zun.GameData;
using Zun.GameWorld;
using Zun.ObjectPool;
using Zun.Tables;

namespace Zun.Skill;

// The three ways in which a timeline begins: the user's preview, a cast from the server, and a hit reaction.
public sealed partial class SkillManager
{
    /// <summary>The user's cast that began before the server confirmed it, until its timeline ends.</summary>
    public SkillTimelineData? previewSkillData { get; internal set; }

    /// <summary>True when a preview started.</summary>
    public bool PreStartSkill(EntityObject view, int skillId, List<long> targetGuids)
    {
        if (view.GetComponentFast<SkillComponent>() is not { } skills
            || view.GetComponentFast<AutoUseSkillComponent>() is not { } trigger)
        {
            return false;
        }

        if (TableManager.GetTableSkill(skillId) is not { } row)
        {
            GLog.LogErrorFormat("[SkillManager] PreStartSkill fail by without table by skillId[{0}]", skillId);
            return false;
        }

        // Leaves before the slot is touched, so a skill without a preview begins only through
        // StartSkill.
        if (row.preShow == 0)
        {
            return false;
        }

        skills.SetSkillId(skillId, SkillComponent.MainSlot);
        SkillTimelineData record = previewSkillData = NewRecord(view, SkillComponent.MainSlot, row);
        record.targetGuid.AddRange(targetGuids);
        TrackGuideManager.Instance.GetGroundPos(out Vector3 landing);
        record.targetPos = landing;
        if (UserDataManager.Instance.isActiveGun && trigger.weaponSpeed != 0)
        {
            // A keepMillisecond of 1200 with a weaponSpeed of 600 gives 2, so the timeline runs
            // twice as fast. A weaponSpeed of 0 never reaches this division and keeps the speed of
            // 1.
            record.playSpeed = (float)row.keepMillisecond / trigger.weaponSpeed;
        }

        PlaySkillTimeline(view, record, attacker: null);
        return true;
    }

    public void StartSkill(EntityObject view, GameData.Skill? skill, ReadOnlySpan<long> targetList, uint slot)
    {
        if (skill is null || view.GetComponentFast<SkillComponent>() is not { } skills)
        {
            return;
        }

        int id = skill.GetId();
        // The same skill with the same start time is a repeat of what already plays, and
        // restarting it would be visible. A record still loading is not listed, so it does not
        // count here.
        if (id != 0 && skills.GetSkillId(slot) == id
            && GetSkillTimelineDataByGuid(view.GetEntityId(), slot)?.startTime == skill.GetStartTime())
        {
            return;
        }

        skills.SetSkillId(id, slot);
        if (id <= 0)
        {
            // SetSkillId has already announced the break for the user. This removes the player and
            // also turns a negative id into 0.
            skills.StopTimelinePlayer(slot, clearSkillId: true);
            return;
        }

        // Done before the preview check, because a confirmed preview returns early and must still
        // select its target.
        CheckAndSelectTarget(skills, skill, slot);
        if (!view.IsUser())
        {
            SyncDirection(skills, skill);
        }
        else if (DealPreviewSkill(skill, targetList, slot))
        {
            return;
        }
        else
        {
            BattleModule.DealModeBySkillModeBreakLogic(view, id);
        }

        if (TableManager.GetTableSkill(id) is not { } row)
        {
            GLog.LogErrorFormat("[SkillManager] StartSkill fail by without table by skillId[{0}]", id);
            return;
        }

        SkillTimelineData record = NewRecord(view, slot, row);
        // Replaces the local start and speed from NewRecord, so that StartOffset counts from the
        // server's start of the cast.
        record.Follow(skill, targetList);
        record.targetPos = Utility.GetOrvelVector3FromLong(skill.GetTargetPosition(), view.Node.Position.Y);
        PlaySkillTimeline(view, record, attacker: null);
    }

    public void PlayHitTimeline(EntityObject attacker, EntityObject view, int resId)
    {
        // The slot is 60 to 64. With all five taken the result is -1, and the hit plays no
        // timeline.
        if (view.GetComponentFast<SkillComponent>()?.GetEmptyHitPlayableSlot() is >= 0 and int slot)
        {
            SkillTimelineData record = NewRecord(view, (uint)slot, row: null);
            record.resId = resId;
            PlaySkillTimeline(view, record, attacker);
        }
    }

    /// <summary>The server refused a cast. Its preview plays on to its end.</summary>
    public void OnStartSkillResult(int skillId, int result, long serialNumber) =>
        GLog.LogError($"[Skillmanager] Result id[{skillId}] result[{result}] serialNumber[{serialNumber}]");

    public TargetComponent? GetTarget(long guid) =>
        WorldManager.Instance.GetEntityObject(guid)?.GetComponentFast<TargetComponent>();

    public void SyncPosition(SkillComponent skills, GameData.Skill skill) =>
        skills.SetPosition(Utility.ProtoVector3ToOrvelVector3(skill.GetPos()));

    public void SyncDirection(SkillComponent skills, GameData.Skill skill) =>
        skills.SetDirection(Utility.ProtoVector3ToOrvelVector3(skill.GetDir()));

    /// <summary>A record that begins now, at normal speed. A hit reaction has no row.</summary>
    private static SkillTimelineData NewRecord(EntityObject view, uint slot, Table_Skill? row)
    {
        // A record from the pool may still carry the slot, speed and start of its last use, so
        // they are written anew here; castNumber follows in PlaySkillTimeline.
        SkillTimelineData record = SkillTimelineData.Generate();
        (record.srcGuid, record.slot) = (view.GetEntityId(), slot);
        (record.skillId, record.resId) = (row?.id ?? 0, row?.actionId ?? 0);
        (record.startTime, record.playSpeed) = (ServerTime.Instance.GetServerTime(), 1f);
        record.wrapMode = row?.actionType ?? (int)TimelineWrap.None;
        return record;
    }

    /// <summary>True when the cast confirms the preview, which then goes on by the server's timing.</summary>
    private bool DealPreviewSkill(GameData.Skill skill, ReadOnlySpan<long> targetList, uint slot)
    {
        if (previewSkillData is not { } preview || !BattleModule.IsMainSkill((int)slot) || preview.skillId != skill.GetId())
        {
            return false;
        }

        preview.Follow(skill, targetList);
        // A server start 200 ms ago at speed 1 moves the player to 0.2 seconds. If the preview is
        // still loading there is no player to move, and Play later computes the offset from the
        // start that Follow stored.
        preview.timelinePlayer?.Time = preview.StartOffset;
        return true;
    }

    private void CheckAndSelectTarget(SkillComponent skills, GameData.Skill skill, uint slot)
    {
        (long caster, long target) = (skills.GetEntityId(), skill.GetTargetGuid());
        long player = EntityManager.Instance.GetPlayerGuid();
        if (!BattleModule.IsMainSkill((int)slot) || target <= 0)
        {
            return;
        }

        // The player's own cast selects its victim, and a cast aimed at the player may select its
        // caster. Casts between others leave the selection alone.
        if (caster == player && GetTarget(target) is { } victim)
        {
            WorldManager.Instance.SelectTargetByAttack(victim);
        }
        else if (caster != player && target == player && GetTarget(caster) is { } attacker)
        {
            WorldManager.Instance.SelectTargetByBeAttack(attacker);
        }
    }
}
