using Zun.Game;
using Zun.GameData;
using Zun.Protocol;

namespace Zun.GameWorld;

// Skill uses and behaviour modes.
public sealed partial class PlayerEntityController
{
    private readonly C2SUseSkill _useSkillMsg = new();
    private readonly C2SChangeIdleMode _changeIdleMode = new();
    private long _SkillSerialNumber;

    private AnimatorModeComponent? Modes => GetMaster()?.GetComponentFast<AnimatorModeComponent>();

    /// <param name="usePos">True for a throw, which names its landing point in place of targets.</param>
    public void UseSkillInternal(int skillId, bool usePos)
    {
        if (GetMaster() is not { } view)
        {
            return;
        }

        _useSkillMsg.Clear();
        _useSkillMsg.SkillId = skillId;
        _useSkillMsg.Position = Utility.OrvelVector3ToProtoVector3(view.Node.Position);
        _useSkillMsg.StartTime = ServerTime.Instance.GetServerTime();
        if (usePos)
        {
            AimAtLandingPoint(view.Node.Position);
        }
        else
        {
            AimAtTargets();
        }

        _useSkillMsg.SerialNumber = _SkillSerialNumber++;
        Send(_useSkillMsg);
    }

    /// <summary>The player's controls need no change when a skill starts.</summary>
    public void OnStartSkill()
    {
    }

    /// <param name="mode">An <see cref="EmIdleMode"/>. The server is told even if there is no view.</param>
    public void ChangeIdleMode(int mode)
    {
        _changeIdleMode.Clear();
        _changeIdleMode.Mode = mode;
        Send(_changeIdleMode);
        Modes?.ChageBaseMode(mode);
    }

    public Vector3 GetShootVector() => Modes?.GetShootVector() ?? Vector3.Zero;

    public int GetModeId() => Modes?.GetModeId() ?? 0;

    // Sent even if the guide found no ground: the server judges the point.
    private void AimAtLandingPoint(Vector3 from)
    {
        TrackGuideManager.Instance.GetGroundPos(out Vector3 landing);
        _useSkillMsg.Direction = Utility.OrvelVector3ToProtoVector3((landing - from).Normalized());
        _useSkillMsg.TargetPos.Add(Utility.OrvelVector3ToProtoVector3(landing));
    }

    private void AimAtTargets()
    {
        _useSkillMsg.Direction = Utility.OrvelVector3ToProtoVector3(UserDataManager.Instance.GetAttackDirection());
        foreach (TargetHit hit in TargetManager.Instance.hits)
        {
            _useSkillMsg.TargetGuids.Add(hit.Target.GetEntityId());
            _useSkillMsg.TargetParts.Add((int)hit.Part);
            _useSkillMsg.TargetPos.Add(Utility.OrvelVector3ToProtoVector3(hit.Point));
        }
    }
}
