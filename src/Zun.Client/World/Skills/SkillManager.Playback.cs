/*
 * Carries a record from the request for its timeline to a running player. PlaySkillTimeline
 * numbers the cast and asks for the timeline, OnLoaded checks that the view, the slot and the
 * remaining time still fit, and Play sets up a pooled player and lists the record for Update.
 * OnLoaded either plays the record or returns it to the pool. The slot's skill id is cleared only
 * through Abandon, which first checks that no newer cast was counted.
 */
using Zun.Engine.Timelines;
using Zun.GameWorld;
using Zun.ObjectPool;
using Zun.Resources;
using Zun.Tables;

namespace Zun.Skill;

// From a filled record to a playing timeline. The timeline arrives late, when the view or its slot may have moved on.
public sealed partial class SkillManager
{
    /// <summary>The names under which clips find the view that plays them, and in a hit reaction the attacker's.</summary>
    public const string ViewReference = "EntityObject", AttackerReference = "SrcEntityObj";

    private const string AnimatorTrackName = "Avatar";

    public void PlaySkillTimeline(EntityObject? view, SkillTimelineData? record, EntityObject? attacker)
    {
        if (view is null || record is null)
        {
            return;
        }

        if (view.GetComponentFast<SkillComponent>() is not { } skills)
        {
            SkillTimelineData.Recycle(record);
            return;
        }

        // Counted before the first call of Abandon, which compares this number with the slot's
        // latest.
        record.castNumber = skills.CountCast(record.slot);
        Table_Skill? row = record.skillId == 0 ? null : TableManager.GetTableSkill(record.skillId);
        if (record.skillId != 0 && row is null)
        {
            GLog.LogErrorFormat("Load SkillTable fail by without table by skillId[{0}]", record.skillId);
            Abandon(record, skills);
            return;
        }

        // The callback holds the record, so it must not be recycled while the load is pending.
        ResourceSystem.Instance.LoadSkillData(record.resId, timeline => OnLoaded(timeline, record, row, skills, attacker));
    }

    public void FillRoot(EntityObject? view, TimelinePlayer? player) => Refer(player, ViewReference, view);

    public void FillAttacker(EntityObject? attacker, TimelinePlayer? player) => Refer(player, AttackerReference, attacker);

    public void FillAnimator(SkillComponent skills, TimelinePlayer? player) =>
        Refer(player, AnimatorTrackName, skills.GetAnimator());

    private static void Refer(TimelinePlayer? player, string name, SceneObject? target)
    {
        // The player needs its timeline before anything is bound, or the binding is skipped. A
        // null target, such as the attacker of a normal cast, is skipped too.
        if (target is not null && player?.Timeline is not null)
        {
            player.SetReference(name, target);
        }
    }

    /// <summary>Frees the slot, unless a newer cast has taken it.</summary>
    private static void Abandon(SkillTimelineData record, SkillComponent skills)
    {
        // If cast 3 fails after cast 4 was counted, the slot belongs to cast 4 and keeps its id.
        if (skills.IsNewestCast(record.slot, record.castNumber))
        {
            skills.SetSkillId(0, record.slot);
        }

        SkillTimelineData.Recycle(record);
    }

    private static void Announce(SkillTimelineData record, Table_Skill row)
    {
        if (row.SkillLoadingType > 0)
        {
            CoreEvent.Dispatcher.PushEvent(
                GameEventID.SKILL_LOADING_START, row.SkillLoadingType, row.keepMillisecond, row.keepMillisecond);
        }

        // The cooldown shrinks with speed: 3000 ms at speed 1.5 is announced as 2000.
        GameEvent.Dispatcher.PushEvent(GameEventID.SKILL_BEGIN, row.id, row.coolMillisecond / record.playSpeed, record.startTime);
    }

    private void OnLoaded(
        Timeline? timeline, SkillTimelineData record, Table_Skill? row, SkillComponent skills, EntityObject? attacker)
    {
        // The pool may have given the view to another entity meanwhile.
        if (skills.OrNull()?.GetEntityObject() is not { } view || view.IsInPool() || view.GetEntityId() != record.srcGuid)
        {
            // The slot now serves another entity or none, so its skill id is left alone.
            SkillTimelineData.Recycle(record);
        }
        else if (timeline is null)
        {
            Abandon(record, skills);
        }
        else if (row is not null && skills.GetSkillId(record.slot) != row.id)
        {
            // The slot was cleared or given to another skill during the load, so only the record
            // goes back.
            SkillTimelineData.Recycle(record);
        }
        else if (record.wrapMode == (int)TimelineWrap.None && timeline.Duration < record.StartOffset)
        {
            // A timeline of 1.5 seconds whose cast began 2 seconds ago at speed 1 would already be
            // over.
            GLog.LogError($"!!!!!LOW FRAMES Play timeline fail by duration is finish[{record.resId}]");
            Abandon(record, skills);
        }
        else
        {
            Play(timeline, record, skills, attacker);
            if (row is not null && view.IsUser())
            {
                // Comes after Play, which may lower the speed that the cooldown is divided by.
                Announce(record, row);
            }
        }
    }

    private void Play(Timeline timeline, SkillTimelineData record, SkillComponent skills, EntityObject? attacker)
    {
        // Read before the speed is capped, so the cap slows only what is still to be played.
        double offset = record.StartOffset;
        if (timeline.Duration < BattleModule.MIN_SKILL_DURATION)
        {
            record.playSpeed = MathF.Min(record.playSpeed, 1f);
        }

        // The slot already holds the new cast's id, so only the old player is removed.
        skills.StopTimelinePlayer(record.slot, clearSkillId: false);
        TimelinePlayer player = GenTimelinePlayer();
        (player.Timeline, player.Wrap, player.InitialTime) = (timeline, (TimelineWrap)record.wrapMode, offset);
        FillRoot(skills.GetEntityObject(), player);
        FillAttacker(attacker, player);
        (record.timelinePlayer, record.skillComponent) = (player, skills);
        // Listed before the player starts, so that OnSkillStop can find the record whenever the
        // player stops.
        _skillTimelineDataDict[player] = record;
        _skillTimelineDataList.AddFirst(record);
        skills.StartTimelinePlayer(record.slot, player);
    }
}
