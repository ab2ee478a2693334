/*
 * Turns each request for music, an interface sound or a 3D sound into a CSoundParam and gives it
 * to a free SoundPlayer, adding players up to a limit of 20. A request only prepares the player
 * and its clip; playback starts when a later Update advances it. The player holds the returned
 * play id until it stops, and StopSound and NaturalStop find it by that id. Volumes are kept by
 * sound type and handed over with each request.
 */
using static Zun.Resources.SoundPlayer;

namespace Zun.Resources;

/// <summary>Plays music and sounds on a few reusable players. A request gives a play id, or -1 if it is refused.</summary>
public sealed class SoundManager : SingletonModule<SoundManager>, IGameUpdate
{
    public const int UnValidId = -1;
    public const int MaxSoundPlayerCnt = 20;

    /// <summary>Seconds.</summary>
    public const float AudioClipLoadMaxTime = 10f;

    private readonly List<SoundPlayer> m_PlayerList = [];
    private readonly Dictionary<ESoundType, float> m_VolumeDic = [];
    private Node? m_RootTran;
    private long _lastGuid;

    public static EmSoundMode GetSoundMode(ESoundType soundType) =>
        soundType == ESoundType.ThreeDSound ? EmSoundMode.ThreeDMode : EmSoundMode.TwoDMode;

    /// <summary>
    /// ForEach throws if the list changes during the pass, so nothing that Advance calls may add a
    /// player.
    /// </summary>
    public override void Update() => m_PlayerList.ForEach(static player => player.Advance());

    /// <summary>A sound that follows a node.</summary>
    public long Play3DSound(CAudioParam? audioParam, Node? followTrans)
    {
        if (followTrans is { IsAlive: true })
        {
            return Play3DSound(audioParam, followTrans.Position, followTrans);
        }

        if (NamesASound(audioParam))
        {
            GLog.LogError("follow transform is empty~~~~~~~~");
        }

        return UnValidId;
    }

    public long Play3DSound(CAudioParam? audioParam, Vector3 position) => Play3DSound(audioParam, position, null);

    public long PlayUISound(int resId) => PlaySoundInternal(new CSoundParam(ESoundType.UiSound, resId));

    /// <summary>Replaces the music, unless this piece is playing already.</summary>
    public long PlayBgSound(int resId) => PlaySoundInternal(new CSoundParam(ESoundType.BgmSound, resId, PlayTimes: -1));

    public void StopSound(long uid) => PlayerOf(uid)?.Stop();

    /// <summary>Stops the sound when its current pass is over.</summary>
    public void NaturalStop(long uid) => PlayerOf(uid)?.NaturalStop();

    /// <summary>
    /// A type whose volume was never set plays at 1; ManSound stays there, as SetSoundVolume has no
    /// case for it.
    /// </summary>
    public float GetSoundVolume(ESoundType soundType) => m_VolumeDic.GetValueOrDefault(soundType, 1f);

    /// <summary>Music follows at once; effects that are already playing keep their volume.</summary>
    public void SetSoundVolume(LuaSoundSettingType type, float value)
    {
        if (type == LuaSoundSettingType.SOUND_FX)
        {
            m_VolumeDic[ESoundType.UiSound] = m_VolumeDic[ESoundType.ThreeDSound] = value;
        }
        else if (type == LuaSoundSettingType.BGM)
        {
            m_VolumeDic[ESoundType.BgmSound] = value;
            // A stopped player keeps its SoundType, so free ones may be set here too;
            // InitAudioParam overwrites the volume on their next use.
            foreach (SoundPlayer player in m_PlayerList.Where(player => player.SoundType == ESoundType.BgmSound))
            {
                player.SetSoundVolume(value);
            }
        }
    }

    /// <summary>
    /// A clip that is no longer alive does not count, so the resource id then decides; 0 means
    /// none.
    /// </summary>
    private static bool NamesASound(CAudioParam? sound) =>
        sound is not null && (sound.clip is { IsAlive: true } || sound.resId != 0);

    private long Play3DSound(CAudioParam? sound, Vector3 position, Node? follow) => !NamesASound(sound)
        ? UnValidId
        : PlaySoundInternal(new CSoundParam(ESoundType.ThreeDSound, sound!.resId)
        {
            Clip = sound.clip.OrNull(),
            Pos = position,
            FollowTrans = follow,
            ThreeDMinDis = sound.ThreeDMinDis,
            ThreeDMaxDis = sound.ThreeDMaxDis,
            SelfVolume = sound.SelfVolume,
        });

    private long PlaySoundInternal(in CSoundParam request)
    {
        SoundPlayer? player = request.SoundType == ESoundType.BgmSound
            ? GetMusicPlayer(request.ResId)
            : m_PlayerList.Find(static player => player.PlayStatus == EmPlayStatus.Free) ?? AddPlayer();
        // Without a player the arguments are not evaluated either, so a refused request uses up no
        // id.
        player?.InitAudioParam(request, ++_lastGuid, GetSoundVolume(request.SoundType));
        return player?.Guid ?? UnValidId;
    }

    /// <summary>Stops the old music. Its player is not the one to play the new.</summary>
    private SoundPlayer? GetMusicPlayer(int resId)
    {
        SoundPlayer? free = null;
        foreach (SoundPlayer player in m_PlayerList)
        {
            // Read before the Stop below frees the old music's player; of several free ones the
            // last wins.
            free = player.PlayStatus == EmPlayStatus.Free ? player : free;
            if (player.ResId == resId)
            {
                // The caller gets UnValidId, and a piece that is playing goes on under its earlier
                // id.
                return null;
            }

            if (player.SoundType == ESoundType.BgmSound)
            {
                player.Stop();
            }
        }

        return free ?? AddPlayer();
    }

    private SoundPlayer? AddPlayer()
    {
        if (m_PlayerList.Count >= MaxSoundPlayerCnt)
        {
            return null;
        }

        if (m_RootTran is null)
        {
            m_RootTran = new Node("Sound_Root");
            Stage.KeepAcrossLoads(m_RootTran);
        }

        m_PlayerList.Add(Create(m_RootTran));
        return m_PlayerList[^1];
    }

    private SoundPlayer? PlayerOf(long uid)
    {
        foreach (SoundPlayer player in m_PlayerList)
        {
            // Free players hold UnValidId, so without the test for a positive id StopSound(-1)
            // would match the first free one. Real ids start at 1.
            if (uid > 0 && player.Guid == uid)
            {
                return player;
            }
        }

        return null;
    }
}
