/*
 * Update moves each listed record's player forward until its time passes the timeline's duration,
 * and then stops it. The stop reaches OnSkillStop, which clears the slot through
 * SkillComponent.StopTimelinePlayer; that calls back RemoveTimelinePlayer, where the record leaves
 * the list and the dictionary and both record and player return to their pools. The list and the
 * dictionary must hold the same records, so add to and remove from both together.
 */
using Zun.Engine.Timelines;
using Zun.GameWorld;
using Zun.ObjectPool;

namespace Zun.Skill;

/// <summary>Plays skills and hit reactions as timelines, on pooled players whose clocks it advances by hand.</summary>
public sealed partial class SkillManager : SingletonModule<SkillManager>, IGameUpdate
{
    /// <summary>
    /// Waiting players have an inactive node and no timeline. The 100 is a starting capacity, not a
    /// limit.
    /// </summary>
    private readonly Queue<TimelinePlayer> _idlePlayers = new(100);

    /// <summary>What plays now, newest first. A record that waits for its timeline is not listed yet.</summary>
    private readonly LinkedNodeList<SkillTimelineData> _skillTimelineDataList = new();
    private readonly Dictionary<TimelinePlayer, SkillTimelineData> _skillTimelineDataDict = [];
    private Node? _skillOperatorRoot;

    public override bool Init(GameModuleType moduleType)
    {
        _skillOperatorRoot ??= new Node("SkillOperator");
        Stage.KeepAcrossLoads(_skillOperatorRoot);
        return base.Init(moduleType);
    }

    public override void Update()
    {
        TrackGuideManager.Instance.DrawUpdate(force: false);
        FlyBulletManager.Instance.Update();

        // A record may end during its own turn.
        for (SkillTimelineData? record = _skillTimelineDataList.First, next; record is not null; record = next)
        {
            // Taken before the advance, because a record that ends is unlinked and recycled at
            // once.
            next = record.Next;
            Advance(record);
        }
    }

    /// <summary>
    /// Gives the newest match, since new records go to the front, and null while the timeline is
    /// still loading.
    /// </summary>
    public SkillTimelineData? GetSkillTimelineDataByGuid(long srcGuid, uint slot)
    {
        foreach (SkillTimelineData record in _skillTimelineDataList)
        {
            if (record.srcGuid == srcGuid && record.slot == slot)
            {
                return record;
            }
        }

        return null;
    }

    public SkillTimelineData? GetTimelineData(TimelinePlayer? player) =>
        player is null ? null : _skillTimelineDataDict.GetValueOrDefault(player);

    /// <summary>Also frees slots whose timeline is still loading, or the avatar's next owner would seem to be casting.</summary>
    public void StopPlayables(AvatarObject avatar)
    {
        SkillComponent? skills = avatar.GetComponentFast<SkillComponent>();
        for (uint slot = 0; slot < SkillComponent.MAX_SUB_PLAYABLE; slot++)
        {
            // A cast still loading has no player to stop, but with the id at 0 OnLoaded sees a
            // mismatch and recycles its record.
            skills?.StopTimelinePlayer(slot, clearSkillId: true);
        }
    }

    public void RemoveTimelinePlayer(TimelinePlayer player)
    {
        // Taking the record out first makes a repeated call do nothing, so neither object enters
        // its pool twice.
        if (_skillTimelineDataDict.Remove(player, out SkillTimelineData? record))
        {
            _skillTimelineDataList.Remove(record);
            RecyclePlayable(player);
            SkillTimelineData.Recycle(record);
        }
    }

    private static void Advance(SkillTimelineData record)
    {
        if (record.timelinePlayer is not { Timeline: { } timeline } player)
        {
            GLog.LogError("============================ PD is null ============================");
        }
        else if (player.Time > timeline.Duration)
        {
            // With a duration of 1 second, a step from 0.99 to 1.01 is still evaluated, and the
            // stop comes on the next update.
            player.Stop();
        }
        else
        {
            player.Time += Time.Delta * record.playSpeed;
            player.Evaluate();
        }
    }

    private TimelinePlayer GenTimelinePlayer()
    {
        if (_idlePlayers.TryDequeue(out TimelinePlayer? player))
        {
            player.Node.IsActive = true;
            return player;
        }

        player = new Node("SkillDirector", _skillOperatorRoot).Add<TimelinePlayer>();
        // Subscribed only on creation, since a reused player keeps its handler and a second one
        // would run OnSkillStop twice.
        player.Stopped += OnSkillStop;
        return player;
    }

    private void RecyclePlayable(TimelinePlayer player)
    {
        if (player is { IsAlive: true, Node.IsActive: true })
        {
            player.Node.IsActive = false;
            player.Timeline = null;
            _idlePlayers.Enqueue(player);
        }
    }

    private void OnSkillStop(TimelinePlayer player)
    {
        // Going through the live component also clears the slot's player and skill id; otherwise
        // only the manager's own entries are removed.
        if (GetTimelineData(player) is { skillComponent: { IsAlive: true } skills } record)
        {
            skills.StopTimelinePlayer(record.slot, clearSkillId: true);
        }
        else
        {
            RemoveTimelinePlayer(player);
        }
    }
}
