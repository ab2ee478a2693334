using System.Globalization;
using Zun.Engine.Physics;
using Zun.ObjectPool;

namespace Zun.GameScene;

/// <summary>Keeps the pieces of a level's building area, and links the points at which neighbours meet.</summary>
public sealed partial class BuildManager : Behaviour
{
    private readonly Dictionary<long, BuildUnit> _buildUnitDic = [];

    /// <summary>The pieces that this manager took from the pool; the world's furniture views are only registered here.</summary>
    private readonly HashSet<BuildUnit> _madeUnits = [];
    private readonly PointOctree<BuildConnect> _connectIndex = NewIndex<BuildConnect>();
    private readonly PointOctree<BuildSlot> _slotIndex = NewIndex<BuildSlot>();
    private readonly List<BuildConnect> _nearConnects = [];
    private readonly List<BuildSlot> _nearSlots = [];

    /// <summary>The load that each guid waits for. One that arrives under another number was overtaken.</summary>
    private readonly Dictionary<long, int> _awaitedLoads = [];
    private int _loadCount;
    private Node? _BuildUnitRoot;

    /// <summary>Metres within which a connect and a slot link.</summary>
    [Stored]
    public float ConnectNearDistance { get; set; } = 0.4f;

    public void Reset()
    {
        _awaitedLoads.Clear();
        foreach (long guid in _buildUnitDic.Keys.ToArray())
        {
            RemoveBuildUnit(guid);
        }

        IndexCells();
        _BuildUnitRoot = _BuildUnitRoot.OrNull() ?? new Node("BuildUnitRoot", Node);
        ClearCacheData();
    }

    /// <summary>Takes the place of any piece with that guid. The piece stands as soon as the pool delivers it.</summary>
    public void CreateBuildUnit(int resId, long guid, int tableId, Vector3 position, int direction)
    {
        RemoveBuildUnit(guid);
        int load = _awaitedLoads[guid] = ++_loadCount;
        RequestUnit(resId, () => _awaitedLoads.GetValueOrDefault(guid) == load && _awaitedLoads.Remove(guid), unit =>
        {
            (unit.Name, unit.guid, unit.tableId) = (guid.ToString(CultureInfo.InvariantCulture), guid, tableId);
            unit.SetPosition(position);
            unit.SetDirection(direction);
            unit.Node.SetParent(_BuildUnitRoot);
            unit.SetColliderEnable(true);
            unit.ResetOutline();
            (unit.buildType, unit.buildState) = (BuildType.Building, BuildState.BS_Connecting);
            unit.SetVisable(true);
            _madeUnits.Add(unit);
            RegisterBuildUnit(unit);
        });
    }

    /// <summary>A furniture view of the world is only unregistered: the world gives its own views back to the pool.</summary>
    public void RemoveBuildUnit(long guid)
    {
        _awaitedLoads.Remove(guid);
        if (_buildUnitDic.TryGetValue(guid, out BuildUnit? unit))
        {
            UnRegisterBuildUnit(guid);
            if (_madeUnits.Remove(unit) && !TryRecycle(unit))
            {
                GLog.LogError($"[BuildManager] RemoveBuildUnit error by without static object component [{guid}]");
            }
        }
    }

    public void RegisterBuildUnit(BuildUnit? unit)
    {
        if (unit is not null)
        {
            UnRegisterBuildUnit(unit.guid);
            TryConnecting(unit);
            unit.buildState = BuildState.BS_Ready;
            _buildUnitDic[unit.guid] = unit;
        }
    }

    /// <summary>Only that very piece: another may stand under its guid, as one placed over the world's furniture does.</summary>
    public void UnRegisterBuildUnit(BuildUnit? unit)
    {
        if (unit is not null && !IsTakenByAnother(unit))
        {
            UnRegisterBuildUnit(unit.guid);
        }
    }

    internal bool IsTakenByAnother(BuildUnit unit) => _buildUnitDic.GetValueOrDefault(unit.guid) is { } held && held != unit;

    public void UnRegisterBuildUnit(long guid)
    {
        if (_buildUnitDic.Remove(guid, out BuildUnit? unit))
        {
            DisConnect(unit);
        }
    }

    /// <summary>Each connect takes every slot nearby that accepts it, and each slot the first connect that it accepts.</summary>
    public void TryConnecting(BuildUnit unit)
    {
        foreach (BuildConnect connect in unit.Connects)
        {
            _connectIndex.Add(connect, connect.GetPosition());
            _slotIndex.FindNear(connect.GetPosition(), ConnectNearDistance, _nearSlots);
            _nearSlots.ForEach(slot => TryConnecting(connect, slot));
        }

        foreach (BuildSlot slot in unit.Slots)
        {
            _slotIndex.Add(slot, slot.GetPosition());
            _connectIndex.FindNear(slot.GetPosition(), ConnectNearDistance, _nearConnects);
            _nearConnects.Exists(connect => TryConnecting(connect, slot));
        }
    }

    public bool TryConnecting(BuildConnect? connect, BuildSlot? slot) => connect?.TryConnect(slot) ?? false;

    public void DisConnect(BuildUnit unit)
    {
        foreach (BuildConnect connect in unit.Connects)
        {
            connect.UnLinkAllSlot();
            _connectIndex.Remove(connect);
        }

        foreach (BuildSlot slot in unit.Slots)
        {
            slot.LinkConnect(null);
            _slotIndex.Remove(slot);
        }
    }

    protected override void OnStart()
    {
        Reset();
        LevelManager.Instance.RegisterBuildManager(this);
    }

    protected override void Update() => UpdatePreCreateBuildUnit();

    protected override void OnDestroyed() => LevelManager.Instance.UnRegisterBuildManager();

    private static PointOctree<T> NewIndex<T>()
        where T : BuildNode => new(size: 3f, center: Vector3.One, minCellSize: 0.3f);

    /// <summary>A piece that belongs to no pool is only hidden.</summary>
    private static bool TryRecycle(BuildUnit unit)
    {
        if (unit.OrNull()?.Node.Get<StaticObject>() is { } pooled)
        {
            ObjectPoolManager.Instance.Recycle(pooled);
            return true;
        }

        unit.OrNull()?.SetVisable(false);
        return false;
    }

    private void RequestUnit(int resId, Func<bool> isStillWanted, Action<BuildUnit> use) =>
        ObjectPoolManager.Instance.NewStatic(resId, delivered =>
        {
            if (!IsAlive || !isStillWanted())
            {
                ObjectPoolManager.Instance.Recycle(delivered);
            }
            else if (delivered is null)
            {
                GLog.LogError($"[BuildManager] CreateBuildUnit error by [{resId}]");
            }
            else if (delivered.Node.Get<BuildUnit>() is { } unit)
            {
                use(unit);
            }
            else
            {
                GLog.LogError($"[BuildManager] CreateBuildUnit error by without BuildUint Component[{resId}]");
                ObjectPoolManager.Instance.Recycle(delivered);
            }
        });
}
