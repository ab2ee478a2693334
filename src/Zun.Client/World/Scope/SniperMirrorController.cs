using Zun.Engine.Animation;
using Zun.Engine.Rendering;
using Zun.HUD;
using Zun.ObjectPool;

namespace Zun.GameWorld;

/// <summary>
/// Brings a scope's model to life: it sways with walking and turning, and kicks with a shot. The static members drive the one
/// that is enabled, if any. Times are seconds.
/// </summary>
public sealed class SniperMirrorController : Behaviour
{
    private const float StopDampTime = 0.05f;
    private const float Idle = -1f;

    private static SniperMirrorController? _instance;

    [Stored] public float m_dampTime = 0.05f;

    /// <summary>The damping with which a turn settles.</summary>
    [Stored] public float autoCancelRotateTime = 0.01f;

    [Stored] public float shootShakeTime = 0.1f;

    /// <summary>The part that kicks, which is also the point that the sight marks.</summary>
    [Stored] public Node? shootShakeTrans;

    /// <summary>Whether the overlay's sight follows that part.</summary>
    [Stored] public bool modifySightOffsetPos = true;

    private Animator? _animator;
    private float cancelRotateTime;
    private float shootShakePassTime = Idle;
    private float amplitude;

    static SniperMirrorController() => ProcessState.OnReset(() => _instance = null);

    /// <summary>Whether a scope is enabled to hear of the user's moves: without one, telling it does nothing.</summary>
    public static bool IsListening => _instance is not null;

    public static void StartMove() => _instance?.Damp(AnimatorDefine.s_ForwardInputHash, 1f, _instance.m_dampTime);

    public static void StopMove() => _instance?.Damp(AnimatorDefine.s_ForwardInputHash, 0f, StopDampTime);

    public static void LeftRotate() => _instance?.Turn(1f);

    public static void RightRotate() => _instance?.Turn(-1f);

    public static void StopRotate()
    {
        if (_instance is { _animator: not null } scope)
        {
            scope.cancelRotateTime = scope.autoCancelRotateTime + 1f;
        }
    }

    public static void Shoot(EntityObject? user)
    {
        if (_instance is { } scope)
        {
            (scope.shootShakePassTime, scope.amplitude) = (0f, UserDataManager.Instance.modelRecoilFactor);
        }
    }

    /// <summary>The sight's point within that rectangle of the interface; zero when there is none to follow.</summary>
    public static Vector2 GetSightOffsetPos(RectNode parentRect) =>
        _instance is { modifySightOffsetPos: true, shootShakeTrans: { IsAlive: true } sight }
        && HUDManager.Instance is { m_UICamera: not null } hud && Camera.Main is not null
            ? hud.World2UI(parentRect, sight.Position)
            : Vector2.Zero;

    public void StartRotateTime() => cancelRotateTime = Idle;

    /// <summary>Ends the kick.</summary>
    public void Clear()
    {
        shootShakePassTime = Idle;
        shootShakeTrans.OrNull()?.LocalPosition = Vector3.Zero;
    }

    protected override void OnAwake() => _animator = Node.Get<Animator>();

    protected override void OnEnabled() => _instance = this;

    protected override void OnDisabled()
    {
        _instance = _instance == this ? null : _instance;
        Clear();
    }

    protected override void Update()
    {
        if (cancelRotateTime >= 0f)
        {
            cancelRotateTime -= Time.FixedStep;
            Damp(AnimatorDefine.s_HorizontalInputHash, 0f, autoCancelRotateTime);
        }

        if (shootShakePassTime > shootShakeTime)
        {
            Clear();
        }
        else if (shootShakePassTime >= 0f && shootShakeTrans is { IsAlive: true } part)
        {
            float progress = Scalar.Fraction(0f, shootShakeTime, shootShakePassTime);
            part.LocalPosition = Vectors.Up * amplitude * MathF.Sin(MathF.PI * progress);
            shootShakePassTime += Time.SmoothDelta;
        }
    }

    private void Turn(float side)
    {
        StartRotateTime();
        Damp(AnimatorDefine.s_HorizontalInputHash, side, m_dampTime);
    }

    private void Damp(int parameter, float target, float dampTime) =>
        _animator?.DampParameter(parameter, target, dampTime, Time.FixedStep);
}
