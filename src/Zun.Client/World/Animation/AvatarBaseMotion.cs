using Zun.Engine.Animation;

namespace Zun.GameWorld;

/// <summary>Sets a character's walking blend from how fast, and which way, it moves.</summary>
public sealed class AvatarBaseMotion : BaseEntityComponent
{
    private const float StopDampTime = 0.05f;

    /// <summary>Metres a second that the walk clips cover.</summary>
    [Stored] public float walkMotionSpeed = 1.5f;

    /// <summary>Metres a second that the run clips cover, and above which they are used; 0 for a model without any.</summary>
    [Stored] public float runMotionSpeed;

    /// <summary>Seconds.</summary>
    [Stored] public float m_dampTime = 0.05f;

    /// <summary>How far from the blend's centre the run clips lie; the walk clips lie at 1.</summary>
    [Stored] public float runAnimatorFactor = 8f;

    private Animator? _aimator;
    private MoveComponent? _move;

    /// <summary>The blend's parameters, found once for each graph: a crowd's pass would otherwise look each up by name.</summary>
    private AnimatorParameter _horizontal, _vertical, _motionSpeed;

    /// <summary>The parameters are found at the first set, not here: finding them starts the animator's graph.</summary>
    public override void Reset()
    {
        _aimator = Node.Get<Animator>();
        (_horizontal, _vertical, _motionSpeed) = (default, default, default);
    }

    /// <summary>Asks for the parameters, and the view if it is to be read, ahead of <see cref="SetSpeedAndTurn"/>.</summary>
    internal void PrefetchParametersAndView()
    {
        _horizontal.Prefetch();
        if (SniperMirrorController.IsListening)
        {
            FoundEntityObject?.PrefetchIdentity();
        }
    }

    /// <summary>The movement that it shows, kept: asking the node in each frame reads every component of each figure.</summary>
    public MoveComponent? Move => _move = _move.OrNull() ?? Node.Get<MoveComponent>();

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (Move is { Slot: >= 0 } move)
        {
            move.State.Motion ??= this;
        }
    }

    protected override void OnDisabled()
    {
        if (Move is { Slot: >= 0 } move && move.State.Motion == this)
        {
            move.State.Motion = null;
        }
    }

    /// <summary>Whether the movement pass's slot names it, so that the base-motion pass reaches it from there.</summary>
    internal bool IsInSlot => Move is { Slot: >= 0 } move && move.State.Motion == this;

    public void SetHorizontal(float value, float dampTime) => Current(ref _horizontal).Damp(value, dampTime, Time.FixedStep);

    public void SetVertical(float value, float dampTime) => Current(ref _vertical).Damp(value, dampTime, Time.FixedStep);

    public void SetMotionSpeed(float speed) => Current(ref _motionSpeed).Value = speed;

    /// <param name="rad">The way that it moves, in radians to the right of the way that it faces.</param>
    public void SetSpeedAndAngle(float spd, float rad) => SetSpeedAndTurn(spd, MathF.Sin(rad), MathF.Cos(rad));

    /// <summary>The same, with the angle given by its sine and cosine, which the base-motion pass finds without one.</summary>
    internal void SetSpeedAndTurn(float spd, float sine, float cosine)
    {
        (float radius, float dampTime, float ratio) =
            spd == 0f ? (0f, StopDampTime, 1f)
            : runMotionSpeed > 0f && spd > runMotionSpeed ? (runAnimatorFactor, m_dampTime, spd / runMotionSpeed)
            : (1f, m_dampTime, spd / walkMotionSpeed);
        SetHorizontal(radius * sine, dampTime);
        SetVertical(radius * cosine, dampTime);
        SetMotionSpeed(ratio);

        // Only the scope hears of the user's moves, so while there is none no view is asked whose it is; one never found is
        // still looked for, which says that it is missing.
        if (!SniperMirrorController.IsListening)
        {
            if (FoundEntityObject is null)
            {
                GetEntityObject();
            }

            return;
        }

        if (GetEntityObject()?.IsUser() != true)
        {
            return;
        }

        if (spd > 0f)
        {
            SniperMirrorController.StartMove();
        }
        else
        {
            SniperMirrorController.StopMove();
        }
    }

    /// <summary>Found again when the animator has started another graph, or a first one, since they were found.</summary>
    private ref AnimatorParameter Current(ref AnimatorParameter parameter)
    {
        if (!parameter.IsCurrent)
        {
            FindParameters();
        }

        return ref parameter;
    }

    private void FindParameters()
    {
        _horizontal = _aimator?.FindParameter(AnimatorDefine.s_HorizontalInputHash) ?? default;
        _vertical = _aimator?.FindParameter(AnimatorDefine.s_ForwardInputHash) ?? default;
        _motionSpeed = _aimator?.FindParameter(AnimatorDefine.s_MoveSpeedHash) ?? default;
    }
}
