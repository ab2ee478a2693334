using Zun.Engine.Rendering;
using Zun.Tables;

namespace Zun.GameWorld;

/// <summary>Decides what the player aims at, and what a shot hits.</summary>
public sealed partial class TargetManager : SingletonModule<TargetManager>, IGameUpdate
{
    /// <summary>Real seconds between two looks under the crosshair.</summary>
    private const float m_HeartBeatTimeRay = 0.3f;

    private const int RingsConstant = 73, DesignDistanceConstant = 74, SpreadConstant = 77;

    /// <summary>The subtypes of the Equipment table that shoot.</summary>
    private const int SingleRay = 1, Pattern = 2;

    private readonly List<long> m_TargetListGuid = [];
    private TargetRay? m_TargetRay;
    private float m_LastTickTime;

    /// <summary>None for a weapon that does not shoot.</summary>
    public TargetRay? shootTargetRay { get => field.OrNull(); set; }

    /// <summary>The hostile targets of the last shot, each once for every ray that met it.</summary>
    public List<TargetComponent> targetList { get; set; } = [];

    /// <summary>Where each entry of <see cref="targetList"/> was met.</summary>
    public List<TargetHit> hits { get; } = [];

    public int rayCountOuter { get; set; } = 6;

    public int rayCountInner { get; set; } = 3;

    /// <summary>The distance at which a pattern has its weapon's design radius.</summary>
    public float designDistance { get; set; } = 3f;

    /// <summary>Divided by a weapon's accuracy, the standard deviation of its shots.</summary>
    public float gaussianDevParam { get; set; } = 100f;

    /// <summary>The distance at which one unit of deviation misses by <see cref="gaussianRadius"/>.</summary>
    public float gaussianDistance { get; set; } = 100f;

    public float gaussianRadius { get; set; } = 0.1f;

    public override bool Init(GameModuleType moduleType)
    {
        InitParamsRay();
        return base.Init(moduleType);
    }

    public override void Update() => OnUpdateRay();

    public void InitParamsRay()
    {
        GameConstants constants = GameConstants.Instance;
        rayCountOuter = constants.GetIntAt(RingsConstant, 0) ?? rayCountOuter;
        rayCountInner = constants.GetIntAt(RingsConstant, 1) ?? rayCountInner;
        designDistance = constants.GetInt(DesignDistanceConstant, 30000) * 0.0001f;
        gaussianDistance = (constants.GetIntAt(SpreadConstant, 0) * 0.0001f) ?? gaussianDistance;
        gaussianRadius = (constants.GetIntAt(SpreadConstant, 1) * 0.0001f) ?? gaussianRadius;
        gaussianDevParam = constants.GetIntAt(SpreadConstant, 2) ?? gaussianDevParam;
        ChangeTargetRay();
        ChangeShootTargetRay();
        GameEvent.Dispatcher.RemoveReceiver(GameEventID.ON_BASE_MODE_CHANGE, OnChageBaseMode);
        GameEvent.Dispatcher.AddReceiver(GameEventID.ON_BASE_MODE_CHANGE, OnChageBaseMode);
    }

    /// <summary>Casts the weapon's ray into <see cref="targetList"/>. False without a ray, not for a miss.</summary>
    public bool Shoot()
    {
        ForgetShot();
        if (shootTargetRay is not { } ray || Player is not { } owner || ray.Shoot() is null)
        {
            return false;
        }

        foreach (TargetHit hit in ray.hits)
        {
            if (IsPrey(owner, hit.Target))
            {
                targetList.Add(hit.Target);
                hits.Add(hit);
            }
        }

        return true;
    }

    /// <summary>The list is reused.</summary>
    public List<long> GetTargetListGuid()
    {
        m_TargetListGuid.Clear();
        foreach (TargetComponent target in targetList)
        {
            m_TargetListGuid.Add(target.GetEntityId());
        }

        return m_TargetListGuid;
    }

    public void ChangeTargetRay()
    {
        if (m_TargetRay is { IsAlive: true } || Camera.Main is not { } camera)
        {
            return;
        }

        m_TargetRay = camera.Node.Add<TargetRay>();
        if (GameConstants.Instance.GetIntAt(TargetSystem.RangesConstant, 0) is { } range)
        {
            m_TargetRay.InitParams(range * 0.0001f, accuracy: 0f);
        }
    }

    public void ChangeShootTargetRay()
    {
        ForgetShot();
        if (Camera.Main is not { } camera)
        {
            return;
        }

        shootTargetRay?.Destroy();
        shootTargetRay = GetItemTotalAttr(GetCurActiveWeapon()) is { } weapon ? AddRayOf(weapon, camera.Node) : null;
        shootTargetRay?.startTrans = Player?.Node;
        shootTargetRay?.rayOriginOffset = WorldManager.Instance.GetShootVector();
    }

    public void OnChageBaseMode(EventDispatcher.Event evt) =>
        shootTargetRay?.rayOriginOffset = WorldManager.Instance.GetShootVector();

    /// <summary>Makes what the player last tapped the world target, while that selection holds.</summary>
    public bool CheckPlayerSelectTarget()
    {
        TargetComponent? tapped = WorldManager.Instance.GetPlayerTargetStatus().GetTarget();
        if (tapped is not null)
        {
            WorldManager.Instance.ChangeTargetBySystem(tapped);
        }

        return tapped is not null;
    }

    private static TargetRay? AddRayOf(Table_Equipment weapon, Node camera)
    {
        (float range, float accuracy) = (weapon.shootRange * 0.0001f, weapon.hittingRate * 0.0001f);
        return weapon.subtype switch
        {
            SingleRay => camera.Add<TargetRay>(ray => ray.InitParams(range, accuracy)),
            Pattern => camera.Add<TargetRayMultiple>(ray => ray.InitParams(range, accuracy, weapon.designRadius * 0.0001f)),
            _ => null,
        };
    }

    private void OnUpdateRay()
    {
        WorldManager world = WorldManager.Instance;
        // The frame's real time: the clock itself costs a call out of the runtime in every frame.
        if (!world.IsSelectStatusDirty && Time.UnscaledSeconds - m_LastTickTime <= m_HeartBeatTimeRay)
        {
            return;
        }

        (world.IsSelectStatusDirty, m_LastTickTime) = (false, Time.UnscaledSeconds);
        ChangeTargetRay();
        if (Player is { } owner && m_TargetRay.OrNull()?.Shoot() is { } met)
        {
            world.ChangeTargetBySystem(met is [var target] && IsPrey(owner, target) ? target : null);
        }
    }

    private void ForgetShot()
    {
        targetList.Clear();
        hits.Clear();
    }
}
