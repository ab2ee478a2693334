using Zun.Engine.Rendering;
using Zun.ObjectPool;

namespace Zun.GameWorld;

/// <summary>Shows the throw guide's ribbon. It is fetched once, and then stays for the rest of the run.</summary>
public sealed class TrackRender : Behaviour
{
    private const int Resource = 800025;

    private static TrackRender? _instance;
    private static bool loadFlag;
    private static Action? callBack;

    /// <summary>From the ribbon's middle to its edge.</summary>
    [Stored] public float width = 0.1f;

    /// <summary>Points along the curve; at least 2.</summary>
    [Stored] public int maxSamplingCnt { get; set => field = Math.Max(value, 2); } = 10;

    /// <summary>Four times the arc's rise, for each unit of distance.</summary>
    [Stored] public float gravityPerM = 0.5f;

    private MeshVisual? _meshFilter;

    static TrackRender() => ProcessState.OnReset(() => (_instance, loadFlag, callBack) = (null, false, null));

    public static TrackRender? Instance => _instance.OrNull();

    /// <summary>Does nothing while an earlier request is on its way.</summary>
    public static void LoadTrackRenderRes(Action? callback)
    {
        if (!loadFlag)
        {
            (loadFlag, callBack) = (true, callback);
            ObjectPoolManager.Instance.NewBindingObject(Resource, LoadBindingObjBack);
        }
    }

    public static void LoadBindingObjBack(BaseObject? obj)
    {
        loadFlag = false;
        if (obj?.Node.Get<TrackRender>() is null)
        {
            ObjectPoolManager.Instance.RecycleBindingObject(obj);
            return;
        }

        Stage.KeepAcrossLoads(obj.Node);
        obj.Node.ResetLocalPose();
        callBack?.Invoke();
    }

    public void SetVisible(bool show) => Node.IsActive = show;

    /// <param name="startPos">The point of the world that the mesh is relative to.</param>
    public void SetMesh(Vector3 startPos, Mesh mesh)
    {
        if (_meshFilter is null)
        {
            GLog.LogError("_meshFilter is null!!!");
            return;
        }

        Node.Position = startPos;
        SetVisible(true);
        _meshFilter.Mesh = mesh;
    }

    protected override void OnAwake() => (_instance, _meshFilter) = (this, Node.Get<MeshVisual>());
}
