using Zun.Engine.Timelines;
using Zun.Game;
using Zun.GameWorld;

namespace Zun.Skill;

/// <summary>The pooled record of one cast or hit reaction, from the request for its timeline to that timeline's end.</summary>
public sealed class SkillTimelineData : LinkedNode<SkillTimelineData>
{
    private static readonly Queue<SkillTimelineData> s_Cache = [];

    static SkillTimelineData() => ProcessState.OnReset(s_Cache.Clear);

    /// <summary>None until the timeline plays, like the player.</summary>
    public SkillComponent? skillComponent { get; set; }

    public TimelinePlayer? timelinePlayer { get; set; }

    public float playSpeed { get; set; }

    public uint slot { get; set; }

    /// <summary>Of the timeline.</summary>
    public int resId { get; set; }

    /// <summary>A <see cref="TimelineWrap"/>.</summary>
    public int wrapMode { get; set; } = (int)TimelineWrap.None;

    /// <summary>0 for a hit reaction.</summary>
    public int skillId { get; set; }

    /// <summary>Server time.</summary>
    public long startTime { get; set; }

    /// <summary>The entity whose view plays it.</summary>
    public long srcGuid { get; set; }

    /// <summary>May hold zeros, which match no view.</summary>
    public List<long> targetGuid { get; } = [];

    public Vector3 targetPos { get; set; }

    /// <summary>Tells this cast from later ones in its slot, which may be of the same skill.</summary>
    internal int castNumber { get; set; }

    /// <summary>Seconds of the timeline that have passed by now, so that a late start catches up.</summary>
    internal double StartOffset => (ServerTime.Instance.GetServerTime() - startTime) * 0.001 * playSpeed;

    public static SkillTimelineData Generate() => s_Cache.TryDequeue(out SkillTimelineData? record) ? record : new();

    public static void Recycle(SkillTimelineData? record)
    {
        if (record is null)
        {
            return;
        }

        (record.skillComponent, record.timelinePlayer, record.wrapMode, record.skillId) = (null, null, (int)TimelineWrap.None, 0);
        record.targetGuid.Clear();
        s_Cache.Enqueue(record);
        if (SkillManager.Instance.previewSkillData == record)
        {
            SkillManager.Instance.previewSkillData = null;
        }
    }

    /// <summary>Takes the server's speed, start and targets.</summary>
    internal void Follow(GameData.Skill skill, ReadOnlySpan<long> targetList)
    {
        (playSpeed, startTime) = (skill.GetSkillActionSpeed() * 0.0001f, skill.GetStartTime());
        targetGuid.Clear();
        targetGuid.Add(skill.GetTargetGuid());
        targetGuid.AddRange(targetList);
    }
}
