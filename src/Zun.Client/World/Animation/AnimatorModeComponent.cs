using Zun.Engine.Animation;
using Zun.Tables;

namespace Zun.GameWorld;

/// <summary>A character's animation: the idle that suits its mode and weapon, and the clips that skills play over it.</summary>
public sealed partial class AnimatorModeComponent : BaseEntityComponent
{
    /// <summary>The constant that lists the idle states for empty hands.</summary>
    private const int C_EMPTY_ANIMATOR_STATES = 40;
    private const int LayerCount = (int)EmAnimatorLayer.AnimatorLayerCnt;
    private const string BareIdle = "fist_idle";

    /// <summary>Metres ahead at which the character looks when it aims.</summary>
    private const float GazeDistance = 10f;

    /// <summary>The fade between idles in a mode without a lock; times the factor, a fraction of the new idle.</summary>
    [Stored] private float crossTime = 0.2f;
    [Stored] private float crossTimeFactor = 0.25f;

    /// <summary>By layer; the base layer has none.</summary>
    private readonly AnimatorLayerPlayer?[] _animatorLayerPlayers = new AnimatorLayerPlayer?[LayerCount];

    /// <summary>A bit for each layer whose player plays or fades: only those have anything to do in a frame.</summary>
    private int _busyLayers;
    private Animator? _animator;
    private Func<Gaze?>? _gazeSource;
    private int curAnimHashCode;
    private string[]? curActiveEquipStates;

    public override void Reset()
    {
        if (_animator is not null)
        {
            Stop();
            RefreshAnimatorState(force: true);
        }
        else if (GetEntityObject()?.GetComponentFast<Animator>() is { Layers.Length: > 0 } animator)
        {
            _animator = animator;
            LendGaze();
            for (int layer = 1; layer < Math.Min(LayerCount, animator.Layers.Length); layer++)
            {
                _animatorLayerPlayers[layer] = new AnimatorLayerPlayer(animator, layer);
            }

            Stop();
        }
    }

    public void Play(AnimatorPlayParamter param)
    {
        PlayerOf((int)param.layer)?.Play(param);
        NoteBusyLayers();
    }

    public void StopSoft(Clip? clip, int layer)
    {
        PlayerOf(layer)?.StopSoft(clip);
        NoteBusyLayers();
    }

    public void StopSoft()
    {
        Array.ForEach(_animatorLayerPlayers, static player => player?.StopSoft(null));
        NoteBusyLayers();
    }

    public void Stop()
    {
        Array.ForEach(_animatorLayerPlayers, static player => player?.Stop(-1f));
        NoteBusyLayers();
    }

    public void SetActiveWeapon(Table_Equipment? weapon)
    {
        curActiveEquipStates = GameConstants.Instance.GetStringArray(weapon?.animator_states_id ?? C_EMPTY_ANIMATOR_STATES);
        RefreshAnimatorState(force: false);
    }

    public string? GetCurDefaultAnimatorState() => curActiveEquipStates?.ElementAtOrDefault(_modeLogicData?.slot ?? 0);

    public float GetCrossTime() => _modeLogicData is { lockTimeMS: not 0 } mode ? mode.lockTimeMS * 0.001f : crossTime;

    public void RefreshAnimatorState(bool force)
    {
        int hash = NameHash.Of(GetCurDefaultAnimatorState() is { Length: > 0 } name ? name : BareIdle);
        if ((force || hash != curAnimHashCode) && _animator is { Layers: [var baseLayer, ..] } && baseLayer.HasState(hash))
        {
            baseLayer.CrossFade(hash, GetCrossTime() * crossTimeFactor);
            curAnimHashCode = hash;
        }
    }

    protected override void Update()
    {
        UpdateAnimatorLayers();
        UpdateAutoRevertMode();
        UpdateLockTimeEnd();
        NoteWork();
    }

    /// <summary>
    /// A figure that plays no clip over its walk, waits for no lock and counts down to no mode has nothing to do in a frame,
    /// and a crowd is mostly such figures: the frame passes them by until a clip, a lock or a countdown starts.
    /// </summary>
    private void NoteWork() => SkipsFrames = _busyLayers == 0 && _modeEndTime < 0f && _lockTime < 0f;

    /// <summary>Steps the busy players alone: a crowd mostly plays no clip over its walk, and has no player to read.</summary>
    private void UpdateAnimatorLayers()
    {
        if (_busyLayers == 0)
        {
            return;
        }

        Array.ForEach(_animatorLayerPlayers, static player => player?.Update());
        NoteBusyLayers();
    }

    private void NoteBusyLayers()
    {
        _busyLayers = 0;
        for (int layer = 0; layer < LayerCount; layer++)
        {
            _busyLayers |= _animatorLayerPlayers[layer] is { isPlaying: true } ? 1 << layer : 0;
        }

        NoteWork();
    }

    private AnimatorLayerPlayer? PlayerOf(int layer) => (uint)layer < LayerCount ? _animatorLayerPlayers[layer] : null;

    /// <summary>The animator asks for a gaze only while aiming may turn the head, so that a crowd's posing asks nobody.</summary>
    private void LendGaze()
    {
        if (_animator is not null)
        {
            _animator.GazeSource = openIK ? _gazeSource ??= GetGaze : null;
        }
    }

    private Gaze? GetGaze()
    {
        if (GetEntityObject() is not { } view)
        {
            return null;
        }

        Node origin = view.GetComponentFast<EntityBinding>()?.GetPosedBinding(EHumanBinding.ShootingModeIKPos) ?? view.Node;
        return new Gaze(origin.Position + (view.shootDir * GazeDistance), HeadWeight: 1f, BodyWeight: 1f);
    }
}
