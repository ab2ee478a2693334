using Zun.Engine.Animation;
using Zun.Engine.Timelines;
using Zun.Skill;
using Zun.Tables;

namespace Zun.GameWorld;

/// <summary>The slots in which a view plays timelines: the first for its main skill, the last five for hit reactions.</summary>
public sealed class SkillComponent : BaseEntityComponent
{
    public const int MAX_SUB_PLAYABLE = 65;
    public const int HIT_PLAYABLE_OFFSET = 60;
    public const uint MainSlot = 0;

    /// <summary>The two break priorities that stand outside the order of the others.</summary>
    private const int Yielding = 0, Supreme = -1;

    private readonly TimelinePlayer?[] playableArray = new TimelinePlayer?[MAX_SUB_PLAYABLE];
    private readonly int[] skillIdArray = new int[MAX_SUB_PLAYABLE];
    private readonly int[] _castCounts = new int[MAX_SUB_PLAYABLE];
    private Animator? animator;

    /// <summary>For hits from the front, back, left and right. Unless there are four, the first answers all.</summary>
    [Stored] public Clip?[] hitAnimClips { get; set; } = [];

    /// <summary>The weapon in hand.</summary>
    public Table_Equipment? activeEquip { get; set; }

    public override void Reset() => animator = Node.Get<Animator>();

    public Animator? GetAnimator() => animator;

    public bool IsUsingSkill(int slot) => GetSkillId((uint)slot) != 0;

    public int GetSkillId(uint slot) => slot < MAX_SUB_PLAYABLE ? skillIdArray[slot] : 0;

    public void SetSkillId(int skillId, uint slot)
    {
        if (slot >= MAX_SUB_PLAYABLE)
        {
            return;
        }

        // The reload bar is the user's alone: another character's cast ending says nothing of it.
        if (skillId == 0 && GetEntityObject()?.IsUser() == true)
        {
            CoreEvent.Dispatcher.PushEvent(GameEventID.SKILL_LOADING_BREAK, 1);
        }

        skillIdArray[slot] = skillId;
    }

    public bool IfCanBreakCurSkill(int skillId, int priorityBreak, uint slot)
    {
        int running = GetSkillId(slot);
        return running == 0 || (running != skillId && (TableManager.GetTableSkill(running)?.priorityBreak ?? Yielding) switch
        {
            Yielding => true,
            Supreme => false,
            var priority => priorityBreak == Supreme || priority < priorityBreak,
        });
    }

    public bool StartTimelinePlayer(uint slot, TimelinePlayer? player)
    {
        if (player is null || slot >= MAX_SUB_PLAYABLE)
        {
            return false;
        }

        playableArray[slot] = player;
        player.Play();
        return true;
    }

    public void StopTimelinePlayer(uint slot, bool clearSkillId)
    {
        if (slot >= MAX_SUB_PLAYABLE)
        {
            return;
        }

        if (playableArray[slot] is { } player)
        {
            playableArray[slot] = null;
            SkillManager.Instance.RemoveTimelinePlayer(player);
        }

        if (clearSkillId)
        {
            skillIdArray[slot] = 0;
        }
    }

    /// <summary>-1 when all five play.</summary>
    public int GetEmptyHitPlayableSlot() => Array.IndexOf(playableArray, null, HIT_PLAYABLE_OFFSET);

    public void SetDirection(Vector3 direction) => GetEntityObject()?.SetForward(direction);

    public void SetPosition(Vector3 position) => Node.Position = position;

    internal int CountCast(uint slot) => slot < MAX_SUB_PLAYABLE ? ++_castCounts[slot] : 0;

    internal bool IsNewestCast(uint slot, int castNumber) => slot < MAX_SUB_PLAYABLE && _castCounts[slot] == castNumber;
}
