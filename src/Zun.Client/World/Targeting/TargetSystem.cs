using System.Runtime.InteropServices;
using Zun.GameData;
using Zun.HUD;
using Zun.Tables;

namespace Zun.GameWorld;

/// <summary>Looks around the player now and then: whom the interface lists, who gets a head plate, what can be used.</summary>
public sealed partial class TargetSystem : FrameSystem<TargetComponent>
{
    /// <summary>The fight range and the interaction range.</summary>
    internal const int RangesConstant = 25;

    private const int ShowRangeConstant = 66, HeadRangeConstant = 70, InnerRadiusConstant = 71;
    private const int MaxShown = 2;

    /// <summary>Real seconds between two looks.</summary>
    private const float heartBeatTime = 0.3f;

    /// <summary>
    /// A look at a crowd is spread over this many frames, a share of it in each, so that no frame walks the whole crowd; one
    /// at a few figures is done in the frame in which it starts.
    /// </summary>
    private const int LookFrames = 4;
    private const int FewestAFrame = 100;

    private static float fightDistance, OperateDistance, m_BossDistance, m_PlayerHeadRange, m_InnerRadius;

    private readonly List<TargetComponent> m_tEnemyList = [];
    private readonly List<TargetComponent> m_tFriendList = [];
    private readonly List<long> _shown = [];

    /// <summary>The group as the look in progress found it; the first <see cref="_looked"/> have been seen to.</summary>
    private readonly List<TargetComponent> _looking = [];
    private int _looked, _lookedAFrame;
    private bool _isLooking;
    private float lastTickTime;
    private TargetComponent? _owner;

    /// <summary>The owner's camps as they stand in the frame of the share being looked at.</summary>
    private BaseEntityFightCampComponent? _ownerCamp;
    private TargetComponent? _best;
    private float _bestDistance = float.MaxValue;

    static TargetSystem()
    {
        UseDefaults();
        ProcessState.OnReset(UseDefaults);
    }

    private static EntityManager Store => EntityManager.Instance;

    public static void InitParam()
    {
        GameConstants constants = GameConstants.Instance;
        fightDistance = (constants.GetIntAt(RangesConstant, 0) * 0.0001f) ?? fightDistance;
        OperateDistance = (constants.GetIntAt(RangesConstant, 1) * 0.0001f) ?? OperateDistance;
        m_BossDistance = constants.GetInt(ShowRangeConstant);
        m_PlayerHeadRange = constants.GetInt(HeadRangeConstant);
        m_InnerRadius = constants.GetInt(InnerRadiusConstant);
    }

    public static bool IsListEqual(List<long> l, List<long> r) =>
        CollectionsMarshal.AsSpan(l).SequenceEqual(CollectionsMarshal.AsSpan(r));

    /// <summary>Offers a living entity with a head style to the list of the nearest friends, or that of the others.</summary>
    public void SelectEntity(TargetComponent t)
    {
        _ownerCamp = CampOf(_owner);
        SelectEntity(t, new Seen(t.GetEntityId()), DistanceTo(t));
    }

    /// <summary>Keeps the list to the two nearest. Of two that are as near, the earlier comes first.</summary>
    public void IntsertList(List<TargetComponent> list, TargetComponent t) => IntsertList(list, t, DistanceTo(t));

    private void IntsertList(List<TargetComponent> list, TargetComponent t, float distance)
    {
        int place = 0;
        while (place < list.Count && DistanceTo(list[place]) <= distance)
        {
            place++;
        }

        list.Insert(place, t);
        if (list.Count > MaxShown)
        {
            list.RemoveAt(MaxShown);
        }
    }

    /// <summary>Asks the scripts for the plate of a near player, and drops that of a far one who is not aimed at.</summary>
    public void SelectPlayerHead(TargetComponent t) => SelectPlayerHead(t, new Seen(t.GetEntityId()), DistanceTo(t));

    /// <summary>Whether it becomes the best thing to interact with. Beyond the inner radius it must lie ahead.</summary>
    public bool OperateCompare(TargetComponent? t) => OperateCompare(t, DistanceTo(t));

    /// <summary>Takes friends and others by turns, and announces the list if it changed.</summary>
    public void CalResult()
    {
        _shown.Clear();
        for (int turn = 0; turn < 2 * MaxShown && _shown.Count < MaxShown; turn++)
        {
            List<TargetComponent> side = turn % 2 == 0 ? m_tFriendList : m_tEnemyList;
            if (turn / 2 < side.Count)
            {
                _shown.Add(side[turn / 2].GetEntityId());
            }
        }

        if (!IsListEqual(_shown, UISelectTarget.Instance.GetShowList()))
        {
            // A list once handed out is the scripts' to keep, so each change is a list of its own.
            UISelectTarget.Instance.SetShowList([.. _shown]);
            GameEvent.Dispatcher.PushEvent(GameEventID.ENTITY_SELECT_CHANGE);
        }
    }

    public void ClearSelectData()
    {
        m_tEnemyList.Clear();
        m_tFriendList.Clear();
    }

    protected override void Step(StableSet<TargetComponent> components)
    {
        // The frame's real time, which a look needs no finer than, and which costs no call out of the runtime.
        if (!_isLooking && Time.UnscaledSeconds - lastTickTime > heartBeatTime)
        {
            lastTickTime = Time.UnscaledSeconds;
            OnUpdateRegion(components);
        }

        if (_isLooking)
        {
            LookFurther(components);
        }
    }

    private static void UseDefaults() =>
        (fightDistance, OperateDistance, m_BossDistance, m_PlayerHeadRange, m_InnerRadius) = (11f, 5f, 30f, 10f, 1f);

    private static int PriorityOf(TargetComponent t) => Store.GetEntityPriority(t.GetEntityId());

    private static BaseEntityFightCampComponent? CampOf(TargetComponent? t) =>
        t is null ? null : Store.Get<BaseEntityFightCampComponent>(t.GetEntityId());

    private void OnUpdateRegion(StableSet<TargetComponent> components)
    {
        _owner = WorldManager.Instance.GetPlayerEntityTargetComponent();
        if (_owner is null)
        {
            return;
        }

        (_best, _bestDistance) = (null, float.MaxValue);
        ClearSelectData();
        _looking.Clear();
        foreach (TargetComponent t in components)
        {
            _looking.Add(t);
        }

        (_looked, _lookedAFrame, _isLooking) = (0, Math.Max(FewestAFrame, (_looking.Count + LookFrames - 1) / LookFrames), true);
    }

    /// <summary>Sees to the next share of the group, and gives the result once all are seen to.</summary>
    private void LookFurther(StableSet<TargetComponent> components)
    {
        if (_owner is not { IsAlive: true })
        {
            EndLook();
            return;
        }

        _ownerCamp = CampOf(_owner);
        int end = Math.Min(_looking.Count, _looked + _lookedAFrame);
        for (; _looked < end; _looked++)
        {
            // Those that left the group since the look began are passed over, as a walk of it would.
            TargetComponent t = _looking[_looked];
            if (components.Contains(t))
            {
                See(t);
            }
        }

        if (_looked < _looking.Count)
        {
            return;
        }

        EndLook();
        m_tEnemyList.RemoveAll(static t => !t.IsAlive);
        m_tFriendList.RemoveAll(static t => !t.IsAlive);
        CalResult();
        WorldManager.Instance.ChangeInteractionTargetBySystem(_best is { IsAlive: true } ? _best : null);
    }

    private void EndLook()
    {
        _looking.Clear();
        _isLooking = false;
    }

    private void See(TargetComponent t)
    {
        // Each figure's id, data and distance are found once, since a look goes through the whole crowd.
        long guid = t == _owner || t == _attack ? 0 : WorldViewId(t);
        if (guid == 0)
        {
            return;
        }

        var seen = new Seen(guid);
        float distance = DistanceTo(t);
        SelectEntity(t, seen, distance);
        SelectPlayerHead(t, seen, distance);
        // The range first: asking the store whether it can be used reads its components, and most of a crowd is out of reach.
        if (distance <= OperateDistance && TargetManager.CanInteractiive(t) && !TargetManager.CanNotBeTarget(t))
        {
            OperateCompare(t, distance);
        }
    }

    /// <summary>0 for a body part, or a copy of an entity that a panel shows.</summary>
    private static long WorldViewId(TargetComponent t)
    {
        long guid = t.ActualTargetComponent is null ? t.GetEntityId() : 0;
        return guid != 0 && WorldManager.Instance.GetEntityObject(guid)?.Node == t.Node ? guid : 0;
    }

    private void SelectEntity(TargetComponent t, Seen seen, float distance)
    {
        if (distance <= m_BossDistance && seen.HeadStyle > 0 && seen.Hp > 0)
        {
            bool isFriend = EntityManager.FightRelation(_ownerCamp, seen.Data?.Get<BaseEntityFightCampComponent>()) > 0;
            IntsertList(isFriend ? m_tFriendList : m_tEnemyList, t, distance);
        }
    }

    private void SelectPlayerHead(TargetComponent t, Seen seen, float distance)
    {
        long guid = seen.Guid;
        if (guid == 0 || seen.Data?.GetEntityType() != EntityType.ENTITY_TYPE_SCENE_PLAYER || HUDManager.Instance is not { } hud)
        {
            return;
        }

        if (distance <= m_PlayerHeadRange)
        {
            if (seen.Hp > 0 && !hud.ContainsEntity(guid))
            {
                GameEvent.Dispatcher.PushEvent(GameEventID.CREATE_PLAYER_HEAD, guid);
            }
        }
        else if (t != WorldManager.Instance.GetWorldTarget())
        {
            hud.RemoveEntity(EntityType.ENTITY_TYPE_SCENE_PLAYER, guid);
        }
    }

    private bool OperateCompare(TargetComponent? t, float distance)
    {
        if (t is null || distance > OperateDistance || (distance > m_InnerRadius && TargetManager.CurDot(_owner, t) < 0f)
            || !BeatsBest(t, distance))
        {
            return false;
        }

        (_best, _bestDistance) = (t, distance);
        return true;
    }

    private float DistanceTo(TargetComponent? t) => TargetManager.CurDistance3D(_owner, t);

    private bool BeatsBest(TargetComponent t, float distance) =>
        _best is null || distance < _bestDistance || PriorityOf(t) > PriorityOf(_best);

    /// <summary>A figure's entity as one look at it finds it: the store is asked for it once, not for each question.</summary>
    private readonly struct Seen(long guid)
    {
        public long Guid => guid;

        public GameEntityData? Data { get; } = Store.GetEntity(guid);

        public long HeadStyle => Data?.Get<BaseEntityShowNameComponent>()?.headStyleId ?? 0;

        public int Hp => Data?.Get<BaseEntityLifeComponent>()?.hp ?? -1;
    }
}
