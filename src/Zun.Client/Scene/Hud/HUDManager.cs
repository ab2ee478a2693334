using Zun.Engine.Rendering;
using Zun.Engine.UI;
using Zun.GameData;
using Zun.GameScene;

namespace Zun.HUD;

/// <summary>The root of the interface that floats over the world: head plates, the building label and hit texts.</summary>
public sealed partial class HUDManager : Behaviour
{
    private const string UICameraPath = "Main/UIRoot/UICamera";

    private static readonly Vector2 OutOfView = new(10000f);

    private static HUDManager? instance;

    [Stored] public HUDHeadInfo? m_PlayerTemplete;
    [Stored] public HUDHeadInfo? m_MonsterTemplete;
    [Stored] public HUDHeadInfo? m_NPCTemplete;
    [Stored] public HUDBuildHead? m_BuildHeadTemplete;

    private readonly Dictionary<int, HUDHeadModuleBase> m_Modules = [];
    private HUDBuildHead? m_CurBuildHead;

    /// <summary>The plates of a crowd share one rectangle and one view in a frame.</summary>
    private readonly HUDProjection _projection = new();

    /// <summary>Numbers views while the engine runs, whichever manager takes them, so that no number stands for two.</summary>
    private static int lastViewNumber;

    private HUDView _view;
    private int _viewNumber;

    /// <summary>The world matrices of the nodes that the plates' heads hang from.</summary>
    internal WorldMatrixCopies HeadParents { get; } = new();

    /// <summary>The head plates in the order in which they are placed.</summary>
    internal PlateLine Line { get; } = new();

    static HUDManager() => ProcessState.OnReset(() => (instance, lastViewNumber) = (null, 0));

    public static HUDManager? Instance => instance.OrNull();

    public Camera? m_UICamera { get => field.OrNull(); private set; }

    /// <summary>None for an entity that is unknown, or of a type that has no plates.</summary>
    public HUDHeadInfo? AddEntity(long guid) => ModuleOf(guid)?.AddEntity(guid);

    public void RemoveEntity(int type, long guid) => m_Modules.GetValueOrDefault(type)?.RemoveEntity(guid);

    /// <summary>Also works for an entity that the store has forgotten.</summary>
    public void RemoveEntity(long guid)
    {
        foreach (HUDHeadModuleBase module in m_Modules.Values)
        {
            module.RemoveEntity(guid);
        }
    }

    public void RemoveAllHead()
    {
        foreach (HUDHeadModuleBase module in m_Modules.Values)
        {
            module.RemoveAllHead();
        }
    }

    public HUDHeadInfo? GetUIHeadById(long guid) => ModuleOf(guid)?.GetUIHead(guid);

    public bool ContainsEntity(long guid) => ModuleOf(guid)?.ContainsEntity(guid) ?? false;

    public long[]? GetEntityIDsByType(int entityType) => m_Modules.GetValueOrDefault(entityType)?.GetAllIds();

    public int GetEntityType(long guid) => EntityManager.Instance.GetEntity(guid)?.GetEntityType() ?? -1;

    public void OnEntityUpdate(long guid, int componentType) => ModuleOf(guid)?.UpdateValue(guid, componentType);

    /// <summary>Shows the label over the piece that the player can use, whichever entity is named.</summary>
    public HUDBuildHead? ShowBuildHead(long guid, int type)
    {
        if ((m_CurBuildHead ??= AllocBuildHead()) is not { } label)
        {
            return null;
        }

        if (FindCareTransform() is not { } anchor)
        {
            GLog.LogError($" build not bind head  guid :{guid}");
            return null;
        }

        (label.Node.IsActive, label.Name) = (true, $"build   {guid}");
        label.SetCareComponent(anchor);
        label.RefreshPosition();
        return label;
    }

    public void HideBuildHead() => m_CurBuildHead?.Node.IsActive = false;

    public Node? FindCareTransform() => LevelManager.Instance.GetBuildManager()?.GetInteractBuildUnit()?.GetBindHeadTrans();

    public HUDBuildHead? AllocBuildHead()
    {
        HUDBuildHead? label = m_BuildHeadTemplete?.Node.Clone(Node).Get<HUDBuildHead>();
        label?.Node.ResetLocalPose();
        label?.SetParent(Node as RectNode);
        return label;
    }

    /// <summary>
    /// Takes what <see cref="World2UI(RectNode, Vector3)"/> depends on besides the point, with the main camera in hand, and
    /// numbers it: the number changes whenever the view differs from the one taken last, so a plate that finds the number
    /// that it was placed by finds the same view, without holding or comparing views of its own.
    /// </summary>
    internal int TakeView(RectNode rect, Camera? main)
    {
        HUDView view = HUDView.Of(main, m_UICamera, rect);
        if (view != _view)
        {
            (_view, _viewNumber) = (view, ++lastViewNumber);
        }

        return _viewNumber;
    }

    /// <summary>Where a point of the world shows in a rectangle of the interface.</summary>
    public Vector2 World2UI(RectNode rect, Vector3 worldPos) =>
        m_UICamera is { } ui && Camera.Main is { } main
        && rect.TryScreenToLocal(main.ToScreen(worldPos).XY(), ui, out Vector2 local)
            ? local
            : OutOfView;

    /// <summary>The same, through the view taken last, into its rectangle.</summary>
    internal Vector2 World2UIThroughTakenView(Vector3 worldPos)
    {
        if (_view.World.Camera is not { } main || _view.Interface.Camera is not { } ui || ui != m_UICamera)
        {
            return World2UI(_view.Rect, worldPos);
        }

        if (_projection.ViewNumber != _viewNumber)
        {
            _projection.Aim(_viewNumber, main, ui, _view.Rect);
        }

        return _projection.ToLocal(worldPos);
    }

    protected override void OnStart()
    {
        instance = this;
        Stage.KeepAcrossLoads(Node.Root);
        HeadInfoInited();
    }

    protected override void LateUpdate() => Line.EndFrame();

    protected override void OnDestroyed() => EntityManager.Instance.EntityUpdateCallback -= OnEntityUpdate;

    internal void HeadInfoInited()
    {
        Node? cameraNode = Stage.Find(UICameraPath);
        if (cameraNode is null)
        {
            GLog.LogError("not found UICamera gameobject");
        }

        m_UICamera = cameraNode?.Get<Camera>();
        m_Modules[EntityType.ENTITY_TYPE_SCENE_MONSTER] = new HUDMonsterHead(poolSize: 5, m_MonsterTemplete, Node);
        m_Modules[EntityType.ENTITY_TYPE_SCENENPC] = new HUDNpcHead(poolSize: 10, m_NPCTemplete, Node);
        m_Modules[EntityType.ENTITY_TYPE_SCENE_PLAYER] = new HUDPlayerHead(poolSize: 40, m_PlayerTemplete, Node);
        EntityManager.Instance.EntityUpdateCallback -= OnEntityUpdate;
        EntityManager.Instance.EntityUpdateCallback += OnEntityUpdate;
    }

    private HUDHeadModuleBase? ModuleOf(long guid) => m_Modules.GetValueOrDefault(GetEntityType(guid));
}
