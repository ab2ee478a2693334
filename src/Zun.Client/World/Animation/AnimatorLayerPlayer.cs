using Zun.Engine.Animation;

namespace Zun.GameWorld;

/// <summary>Plays any clip on one upper layer of a character, through the layer's placeholder states, and fades it out.</summary>
public sealed class AnimatorLayerPlayer(Animator animator, int layer)
{
    private const float NoFade = -1f;

    private readonly List<AnimatorInfo> _animationInfoList = [];
    private readonly AnimatorLayer _layer = animator.Layers[layer];
    private readonly int _speedHash = NameHash.Of($"LayerSpeed{layer}");
    private CurrentAnimation _currentAnimation;

    /// <summary>The game time at which the fade out ends.</summary>
    private float _delayStopTime = NoFade;
    private float _delayStopDelta;
    private bool checkStop = true;

    public bool isPlaying { get; private set; }

    /// <summary>The speed to play at, or 0 or less when there is nothing to play. Also works out where to start.</summary>
    public static float GetAnimatorSpeed(ref AnimatorPlayParamter param)
    {
        if (param.animationClip is not { } clip)
        {
            return -1f;
        }

        if (param.speed <= 0f || clip.Loops)
        {
            return MathF.Max(param.speed, 0f);
        }

        bool isOver = param.initTime >= clip.Length;
        param.startNormalizedTime = isOver ? 1f : Scalar.Fraction(0f, clip.Length, param.initTime);
        return isOver && param.checkStop ? -1f : param.speed;
    }

    public void Play(AnimatorPlayParamter param)
    {
        float speed = GetAnimatorSpeed(ref param);
        checkStop = param.checkStop;
        if (!param.reStart && IsCurrentPlay(param.animationClip))
        {
            UpdateSpeed(speed);
            return;
        }

        if (speed <= 0f || param.animationClip is not { } clip)
        {
            return;
        }

        AnimatorInfo info = GetAnimatorInfo(clip);
        if (info.state is null && GetNextState() is { } state)
        {
            info.state = state;
            animator.ReplaceClip(state.name, clip);
        }

        if (info.state is not null)
        {
            info.accessTime = Time.Seconds;
            _currentAnimation = new CurrentAnimation(info, param);
            PlayAnimationInternal(info.state, param);
        }
    }

    /// <summary>Fades out over that many seconds; at once for 0 or less.</summary>
    public void Stop(float delayStopDelta)
    {
        if (delayStopDelta > 0f)
        {
            (_delayStopDelta, _delayStopTime) = (delayStopDelta, Time.Seconds + delayStopDelta);
        }
        else
        {
            (_currentAnimation, _delayStopTime) = (default, NoFade);
            SetPlaying(false);
        }
    }

    /// <summary>Fades out that clip if it plays; for none, whatever plays.</summary>
    public void StopSoft(Clip? clip)
    {
        if (isPlaying && (clip is null || IsCurrentPlay(clip)))
        {
            Stop(_currentAnimation.param.endCrossTime);
        }
    }

    public void Update()
    {
        if (IsStopping() && Time.Seconds >= _delayStopTime)
        {
            Stop(NoFade);
        }
        else if (IsStopping())
        {
            _layer.Weight = (_delayStopTime - Time.Seconds) / _delayStopDelta;
        }
        else if (isPlaying && checkStop && !IsPlaying(0))
        {
            StopSoft(null);
        }
    }

    /// <param name="loopTimes">The passes after which a looping clip counts as over; never for 0 or less.</param>
    public bool IsPlaying(int loopTimes)
    {
        if (!animator.IsActive || _currentAnimation.info?.clip is not { } clip)
        {
            return false;
        }

        return _layer.IsInTransition || (clip.Loops && loopTimes <= 0) || _layer.NormalisedTime < (clip.Loops ? loopTimes : 1);
    }

    public bool IsCurrentPlay(Clip? clip) => clip is not null && _currentAnimation.info?.clip == clip;

    public bool IsStopping() => isPlaying && _delayStopTime >= 0f;

    /// <summary>Goes back to where the current clip started.</summary>
    public void SampleFrame()
    {
        if (isPlaying && _currentAnimation.info?.state is { } state)
        {
            _layer.Play(state.hash, _currentAnimation.param.startNormalizedTime);
        }
    }

    public void UpdateSpeed(float speed) => animator.SetParameter(_speedHash, speed);

    public void SetPlaying(bool playing)
    {
        isPlaying = playing;
        _layer.Weight = playing ? 1f : 0f;
        if (playing)
        {
            _delayStopTime = NoFade;
        }
        else
        {
            _layer.Play(AnimatorDefine.s_EmptyAnim);
        }
    }

    public AnimatorInfo GetAnimatorInfo(Clip clip)
    {
        foreach (AnimatorInfo info in _animationInfoList)
        {
            if (info.clip == clip)
            {
                return info;
            }
        }

        _animationInfoList.Add(new AnimatorInfo(clip));
        return _animationInfoList[^1];
    }

    /// <summary>A state not used yet, else the one of the clip that started longest ago and isn't the current one.</summary>
    public State? GetNextState()
    {
        int held = 0;
        AnimatorInfo? oldest = null;
        foreach (AnimatorInfo info in _animationInfoList)
        {
            held += info.state is null ? 0 : 1;
            bool isOlder = oldest is null || info.accessTime < oldest.accessTime;
            if (isOlder && info.state is not null && info != _currentAnimation.info)
            {
                oldest = info;
            }
        }

        if (held < State.MaxStateNum)
        {
            return new State(layer, held + 1);
        }

        if (oldest is null)
        {
            GLog.LogError("-------- get animator state error ------");
            return null;
        }

        State? state = oldest.state;
        oldest.state = null;
        return state;
    }

    private void PlayAnimationInternal(State state, in AnimatorPlayParamter param)
    {
        SetPlaying(true);
        _layer.CrossFade(state.hash, param.startCrossTime, param.startNormalizedTime);
        animator.Advance(0f);
        UpdateSpeed(param.speed);
    }
}
