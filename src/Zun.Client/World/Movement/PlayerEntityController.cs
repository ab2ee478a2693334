using Zun.Game;
using Zun.GameData;
using Zun.GameNet;
using Zun.ObjectPool;
using Zun.Protocol;

namespace Zun.GameWorld;

/// <summary>Carries out the user's commands on the player's view at once, and tells the server in the same call.</summary>
public sealed partial class PlayerEntityController : BaseEntityControllers
{
    /// <summary>How far ahead of the player a move is aimed.</summary>
    public const float DirectionMoveDelta = 5f;

    private readonly SendMove _sendMoveMsg = new();
    private readonly StopMove _stopMoveMsg = new();
    private readonly sendRotate _sendRotateMsg = new();

    /// <summary>The turn's direction, filled anew each time: the camera may turn the player every frame.</summary>
    private readonly ProtoVector3 _rotateDirection = new();
    private readonly Vector3[] _raycastPath = new Vector3[2];

    /// <summary>Seconds since the joystick move began.</summary>
    private float _moveStartTime;

    /// <summary>Whether the last joystick move was a run.</summary>
    public bool IsRunning { get; set; }

    /// <summary>True from a move that was sent until the stop.</summary>
    public bool IsJoystick { get; private set; }

    /// <param name="direction">Where to go, in the world.</param>
    /// <param name="forward">The joystick's own vector as (x, 0, y), on which the speed depends.</param>
    public void MoveDirection(Vector3 direction, Vector3 forward, bool needRun)
    {
        if (GetMaster() is not AvatarObject { canMove: true } avatar || avatar.GetComponentFast<MoveComponent>() is not { } move
            || HasMark(avatar, EntityManager.EntityControllerMark.CAN_NOT_MOVE))
        {
            return;
        }

        float speed = ChooseSpeed(move, forward, needRun) * GetStartModifySpeedFactor(move.dampTime);
        Vector3 position = avatar.Node.Position;
        Vector3 target = PathManager.Instance.Raycast(position, position + (direction.Normalized() * DirectionMoveDelta));
        target = target == position ? position : PathManager.Instance.ReviseTargetByCollider(position, target);
        if (target == position)
        {
            return;
        }

        (_raycastPath[0], _raycastPath[1]) = (position, target);
        (move.startTime, move.speed) = (ServerTime.Instance.GetServerTime(), speed);
        (move.moveState, move.isSyncForward) = (MoveState.MS_STEPOVER, false);
        move.SetWayPoint(_raycastPath, _raycastPath.Length);

        _sendMoveMsg.Clear();
        (_sendMoveMsg.StartTime, _sendMoveMsg.Speed) = (move.startTime, Utility.ClientSpeedToServer(speed));
        _sendMoveMsg.Position.Add(Utility.OrvelVector3ToProtoVector3(position));
        _sendMoveMsg.Position.Add(Utility.OrvelVector3ToProtoVector3(target));
        Send(_sendMoveMsg);
        IsJoystick = true;
    }

    public void StopMove()
    {
        if (!IsJoystick || GetMaster()?.GetComponentFast<MoveComponent>() is not { } move)
        {
            return;
        }

        (_moveStartTime, IsJoystick) = (0f, false);
        move.ChangeMoveStop(move.Node.Position);
        _stopMoveMsg.Clear();
        _stopMoveMsg.StopPosition = Utility.OrvelVector3ToProtoVector3(move.Node.Position);
        Send(_stopMoveMsg);
    }

    /// <param name="forward">Goes to the server as it is, with its length and height.</param>
    public void SetForward(Vector3 forward)
    {
        if (GetMaster() is not { } view || view.shootDir == forward
            || HasMark(view, EntityManager.EntityControllerMark.CAN_NOT_ROTATE))
        {
            return;
        }

        view.SetForward(forward);
        _sendRotateMsg.Clear();
        _sendRotateMsg.Direction = Utility.FillProtoVector3(_rotateDirection, forward);
        Send(_sendRotateMsg);
    }

    /// <param name="isRunning">Whether the run is already going on, which takes less stamina than starting one.</param>
    public bool CheckCanRun(bool isRunning) => EntityManager.Instance.GetPlayerMode() == (int)EmIdleMode.Normal
        && EntityManager.Instance.CheckPlayerStamina(isRunning)
        && !WorldManager.Instance.IsUsingSkill((int)SkillComponent.MainSlot);

    /// <summary>Counts this frame toward the start of the move, and gives the share of full speed reached.</summary>
    public float GetStartModifySpeedFactor(float dampTime)
    {
        _moveStartTime = (IsJoystick ? _moveStartTime : 0f) + Time.SmoothDelta;
        return dampTime <= _moveStartTime ? 1f : _moveStartTime / dampTime;
    }

    /// <summary>The world's call in each frame. Every command acts when it is given, so nothing is left to do here.</summary>
    public void Update()
    {
    }

    protected override void OnConnected(EntityObject master) => master.Node.Tag = "Player";

    private static bool HasMark(EntityObject view, EntityManager.EntityControllerMark mark) =>
        EntityManager.Instance.GetEntityMarkEnable(view.GetEntityId(), (int)mark);

    // Without a session the message is dropped, and the local effect stays.
    private static void Send(PacketDistributed message) => NetManager.Instance.SendProtoToMainSession(message);

    private float ChooseSpeed(MoveComponent move, Vector3 forward, bool needRun)
    {
        float baseSpeed = EntityManager.Instance.GetPlayerMoveSpeed();
        float run = needRun ? SpeedModifyManager.Instance.GetRunSpeedFactor(forward) : 1f;
        IsRunning = run > 1f && CheckCanRun(isRunning: move.speed > baseSpeed);
        return baseSpeed * (SpeedModifyManager.Instance.GetSpeedFactor(forward) * (IsRunning ? run : 1f));
    }
}
