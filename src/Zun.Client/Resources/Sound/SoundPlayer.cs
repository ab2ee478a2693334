using Zun.Engine.Audio;

namespace Zun.Resources;

/// <summary>Plays one sound at a time: loads its clip, repeats it as asked, and is free again afterwards.</summary>
public sealed class SoundPlayer : Behaviour
{
    private SoundSource m_AudioSrc = null!;
    private float m_SelfVolume;
    private float m_StartTime;

    public enum EmPlayStatus
    {
        Free,
        WillPlay,
        Playing,
        SmoothPlay,
        SmoothEnd,

        /// <summary>Playing its last pass.</summary>
        DelayDelete,
    }

    public EmPlayStatus PlayStatus { get; private set; }

    public EmSoundDataStatus Status { get; private set; }

    public ESoundType SoundType { get; private set; }

    /// <summary>The play id.</summary>
    public long Guid { get; private set; } = SoundManager.UnValidId;

    /// <summary>0 when it is free, or was given its clip.</summary>
    public int ResId { get; private set; }

    /// <summary>The passes still to start; negative for no end.</summary>
    public int PlayCnt { get; private set; }

    public Node? FollowTrans { get; private set; }

    /// <summary>The game time after which a clip that is still loading counts as failed.</summary>
    public float LoadingExpireTime { get; private set; }

    /// <summary>The game time at which the last pass is over.</summary>
    public float DelayTime { get; private set; }

    /// <summary>The volume of its type of sound.</summary>
    public float volume { get; set; }

    public Vector3 Pos
    {
        set => Node.Position = value;
    }

    public bool isPlayEnd => m_AudioSrc is { Clip: not null, IsPlaying: false };

    public static SoundPlayer Create(Node parent) => new Node(nameof(SoundPlayer), parent).Add<SoundPlayer>();

    public void InitAudioParam(in CSoundParam request, long guid, float volume)
    {
        (Guid, SoundType, PlayCnt, FollowTrans) = (guid, request.SoundType, request.PlayTimes, request.FollowTrans);
        (this.volume, m_SelfVolume) = (volume, request.SelfVolume);
        (m_AudioSrc.MinDistance, m_AudioSrc.MaxDistance) = (request.ThreeDMinDis, request.ThreeDMaxDis);
        m_AudioSrc.IsPositional = SoundManager.GetSoundMode(SoundType) == EmSoundMode.ThreeDMode;
        Pos = request.Pos;
        (Status, PlayStatus) = (EmSoundDataStatus.Loading, EmPlayStatus.WillPlay);
        ResId = request.Clip is null ? request.ResId : 0;
        LoadingExpireTime = Time.Seconds + SoundManager.AudioClipLoadMaxTime;
        if (request.Clip is null)
        {
            ResourceSystem.Instance.LoadAudioData(ResId, OnAudioResLoaded);
        }
        else
        {
            OnAudioResLoaded(0, request.Clip);
        }
    }

    /// <summary>An answer to an earlier request, for another id, is ignored.</summary>
    public void OnAudioResLoaded(int resId, SoundClip? clip)
    {
        if (resId == ResId && Status == EmSoundDataStatus.Loading)
        {
            Status = clip is null ? EmSoundDataStatus.LoadFailed : EmSoundDataStatus.Loaded;
            m_AudioSrc.Clip = clip;
            StartIfLoaded();
        }
    }

    public void Play()
    {
        Node.IsActive = true;
        PlayStatus = EmPlayStatus.Playing;
        PlayCnt -= PlayCnt > 0 ? 1 : 0;
        StartIfLoaded();
    }

    public void Stop()
    {
        m_AudioSrc.Stop();
        m_AudioSrc.Clip = null;
        Reset();
        FollowTrans = null;
        Node.IsActive = false;
    }

    /// <summary>Marks the player free, without silencing it.</summary>
    public void Reset()
    {
        (Guid, ResId, DelayTime, PlayCnt) = (SoundManager.UnValidId, 0, 0f, 0);
        (PlayStatus, Status) = (EmPlayStatus.Free, EmSoundDataStatus.Invalid);
    }

    /// <summary>Lets the pass that is playing finish.</summary>
    public void NaturalStop()
    {
        if (PlayStatus == EmPlayStatus.Playing && m_AudioSrc.Clip is { } clip && m_StartTime + clip.Length > Time.Seconds)
        {
            (PlayStatus, DelayTime) = (EmPlayStatus.DelayDelete, m_StartTime + clip.Length);
        }
        else
        {
            Stop();
        }
    }

    public void SetSoundVolume(float value) => (volume, m_AudioSrc.Volume) = (value, m_SelfVolume * value);

    public bool IsResStatusError() => Status switch
    {
        EmSoundDataStatus.Loading => Time.Seconds > LoadingExpireTime,
        EmSoundDataStatus.Loaded => m_AudioSrc.Clip.OrNull() is null,
        _ => true,
    };

    internal void Advance()
    {
        switch (PlayStatus)
        {
            case EmPlayStatus.DelayDelete when Time.Seconds > DelayTime:
            case EmPlayStatus.WillPlay or EmPlayStatus.Playing when IsResStatusError():
            case EmPlayStatus.Playing when isPlayEnd && PlayCnt == 0:
                Stop();
                break;
            case EmPlayStatus.WillPlay:
            case EmPlayStatus.Playing when isPlayEnd:
                Play();
                break;
        }
    }

    protected override void OnAwake() => m_AudioSrc = Node.Add<SoundSource>();

    protected override void LateUpdate()
    {
        if (FollowTrans is { IsAlive: true })
        {
            Node.Position = FollowTrans.Position;
        }
    }

    private void StartIfLoaded()
    {
        if (PlayStatus == EmPlayStatus.Playing && Status == EmSoundDataStatus.Loaded)
        {
            SetSoundVolume(volume);
            m_AudioSrc.Play();
            m_StartTime = Time.Seconds;
        }
    }
}
