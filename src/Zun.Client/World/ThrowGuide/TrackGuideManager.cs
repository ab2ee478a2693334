/*
 * Keeps a throw preview in step with the thrower's hand, feet and camera. ShowCurve stores the
 * throw's limits and forces a draw; later DrawUpdate calls search for the ground again only after
 * something moved. Ring and ribbon are loaded on demand, and their callbacks draw from the stored
 * state, so each checks _isVisible in case HideCurve came first.
 */
using Zun.Engine.Rendering;
using Zun.ObjectPool;

namespace Zun.GameWorld;

/// <summary>Shows where a throw would land and how it would fly: a ring on the ground, and a ribbon that arcs to it.</summary>
public sealed class TrackGuideManager : Singleton<TrackGuideManager>
{
    private const int RingResource = 800026;

    /// <summary>Keeps the ring clear of the ground.</summary>
    private const float RingLift = 0.1f;

    private static readonly LayerSet _rayLayMask = LayerSet.Of(Layers.Terrain, Layers.Default);

    /// <summary>
    /// Made once at the ribbon's sample count and then reused; MeshGenerator rejects an array of
    /// any other length.
    /// </summary>
    private Vector3[]? _points;
    private MeshGenerator? _meshGenerator;
    private Vector3 _arrowStartPos, _userPos, _cameraForward;
    private bool _isVisible;
    private bool _findGroundPos;
    private Vector3 _groundPos;
    private float _maxThrowDis;
    private float _radius;
    private EntityObject? _user;
    private DynamicCircleMesh? _dynamicCircleMesh;

    /// <summary>The ring is on its way from the pool.</summary>
    private bool loadFlag;

    public bool IsVisible() => _isVisible;

    public LayerSet GetRayLayerMask() => _rayLayMask;

    /// <summary>Whether the last search found a landing point.</summary>
    public bool GetGroundPos(out Vector3 groundPos)
    {
        groundPos = _groundPos;
        return _findGroundPos;
    }

    /// <param name="maxThrowDis">Measured level.</param>
    /// <param name="radius">Of the ring.</param>
    public void ShowCurve(EntityObject? user, float maxThrowDis, float radius)
    {
        (_isVisible, _user, _maxThrowDis, _radius) = (true, user, maxThrowDis, radius);
        LoadDynamicCircleMesh();
        // Forced, because the distance or radius may be new while nothing has moved.
        DrawUpdate(force: true);
    }

    public void HideCurve()
    {
        if (_isVisible)
        {
            (_isVisible, _user, _findGroundPos) = (false, null, false);
            TrackRender.Instance?.SetVisible(false);
            HideDynamicCircleMesh();
        }
    }

    /// <param name="force">Whether to draw even though hand, thrower and camera have not moved.</param>
    public void DrawUpdate(bool force)
    {
        if (!_isVisible || _user.OrNull()?.GetComponentFast<EntityBinding>() is not { } binding || Camera.Main is not { } camera)
        {
            return;
        }

        Vector3 hand = binding.GetPosedBinding(EHumanBinding.TrackMeshStartPos).Position;
        (Vector3 feet, Vector3 forward) = (binding.Node.Position, camera.Node.Forward);
        if (!force && MathGUtils.Vector3Equal(hand, _arrowStartPos) && MathGUtils.Vector3Equal(feet, _userPos)
            && MathGUtils.Vector3Equal(forward, _cameraForward))
        {
            return;
        }

        (_arrowStartPos, _userPos, _cameraForward) = (hand, feet, forward);
        Ray aim = camera.RayThrough(TargetRay.s_CenterVector2);
        // The ring is placed at _groundPos whatever the result, but the ribbon is rebuilt only
        // when a point was found.
        _findGroundPos = MathGUtils.ComputeGroundPos(feet, aim, _rayLayMask, _maxThrowDis, out _groundPos);
        DrawGroundPos();
        DrawCurve();
    }

    public void LoadDynamicCircleMesh()
    {
        if (!loadFlag && _dynamicCircleMesh is not { IsAlive: true })
        {
            // Set before the request, since a callback that ran at once would otherwise clear it
            // too early and leave it set, blocking later loads.
            loadFlag = true;
            ObjectPoolManager.Instance.NewBindingObject(RingResource, LoadBindingObjBack);
        }
    }

    public void LoadBindingObjBack(BaseObject? obj)
    {
        loadFlag = false;
        _dynamicCircleMesh = obj?.Node.Get<DynamicCircleMesh>();
        // An object without the ring component is of no use here, so it goes back to the pool.
        if (_dynamicCircleMesh is null)
        {
            ObjectPoolManager.Instance.RecycleBindingObject(obj);
            return;
        }

        _dynamicCircleMesh.Node.ResetLocalPose();
        // If the preview was hidden during the load, this call recycles the ring instead of
        // placing it.
        DrawGroundPos();
    }

    public void HideDynamicCircleMesh()
    {
        _dynamicCircleMesh.OrNull()?.Recycle();
        // Dropping the reference lets the next load ask the pool again, and keeps this class from
        // moving a ring it has given back.
        _dynamicCircleMesh = null;
    }

    private void DrawGroundPos()
    {
        if (!_isVisible)
        {
            HideDynamicCircleMesh();
        }
        else if (_dynamicCircleMesh is { IsAlive: true } ring)
        {
            // A duration of 0 means that the ring never lapses by itself; it stays until
            // HideDynamicCircleMesh recycles it.
            ring.SetParams(Color.White, _radius, innerRadius: 0f, duration: 0f);
            ring.Node.Position = _groundPos + (RingLift * Vectors.Up);
        }
        else
        {
            // Nothing is placed now; the load's callback comes back here with the ring.
            LoadDynamicCircleMesh();
        }
    }

    private void DrawCurve()
    {
        if (!_isVisible || !_findGroundPos)
        {
            return;
        }

        if (TrackRender.Instance is not { } ribbon)
        {
            // DrawCurve is its own callback, so it tests visibility and landing point afresh once
            // the ribbon is there.
            TrackRender.LoadTrackRenderRes(DrawCurve);
            return;
        }

        _points ??= new Vector3[ribbon.maxSamplingCnt];
        _meshGenerator ??= new MeshGenerator(_points.Length);
        // The points are relative to the hand, starting at zero; SetMesh is given the hand's
        // position separately.
        ComputePoints(_points, _groundPos - _arrowStartPos, ribbon.gravityPerM);
        _meshGenerator.SetData(_points, ribbon.width);
        ribbon.SetMesh(_arrowStartPos, _meshGenerator.GetMesh());
    }

    private static void ComputePoints(Span<Vector3> points, Vector3 target, float gravityPerM)
    {
        for (int i = 0; i < points.Length; i++)
        {
            // Five points give the fractions 0, 0.25, 0.5, 0.75 and 1; a single point would divide
            // zero by zero. Gravity grows with the straight distance: 0.2 per metre over 10 metres
            // gives 2.
            points[i] = MathGUtils.GetMovePos(Vector3.Zero, target, i / (points.Length - 1f), gravityPerM * target.Length());
        }
    }
}
