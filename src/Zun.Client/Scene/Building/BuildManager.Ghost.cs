using static Zun.GameScene.BuildConnect.BindingMode;

namespace Zun.GameScene;

// The ghost: the piece that the player is about to place. It rides on the carrier until a slot in reach accepts it.
public sealed partial class BuildManager
{
    private const long GhostGuid = -1;

    private Node? _preCreateTransform;
    private BuildUnit? _preCreateBuildUnit;
    private BuildSlot? _preCreateFixSlot;
    private int _awaitedGhostLoad;

    /// <summary>Metres from the carrier within which the ghost looks for slots.</summary>
    [Stored]
    public float FindFixSlotDistance { get; set; } = 2f;

    public void SetBindingTransform(Node? carrier) => _preCreateTransform = carrier;

    public BuildUnit? GetPreBuildUnit() => _preCreateBuildUnit.OrNull();

    public void CreatePreBuildUnit(int resId, int tableId, int buildType, int direction)
    {
        RemovePreBuildUnit();
        int load = _awaitedGhostLoad = ++_loadCount;
        RequestUnit(resId, () => _awaitedGhostLoad == load, ghost =>
        {
            _preCreateBuildUnit = ghost;
            (ghost.Name, ghost.guid, ghost.tableId) = ("preCreate", GhostGuid, tableId);
            PutOnCarrier(ghost);
            ghost.SetDirection(direction);
            ghost.SetColliderEnable(false);
            ghost.buildType = (BuildType)buildType;
            ghost.ResetOutline();
            ghost.SetVisable(true);
            GameEvent.Dispatcher.PushEvent(GameEventID.ON_CREATE_BUILDER);
        });
    }

    public void RemovePreBuildUnit()
    {
        if (_preCreateBuildUnit is { } ghost)
        {
            // The world may be next to take it from the pool, and would show the ghost's colour.
            ghost.OrNull()?.ResetOutline();
            if (!TryRecycle(ghost))
            {
                GLog.LogError("[BuildManager] RemovePreBuildUnit error by without static object component");
            }
        }

        (_preCreateBuildUnit, _preCreateFixSlot, _awaitedGhostLoad) = (null, null, 0);
    }

    /// <summary>
    /// Of the slots in the carrier's reach, the accepting one nearest to a connect of the ghost. A snapped ghost is nearest to
    /// its own slot, so it stays there until that is out of reach.
    /// </summary>
    public BuildSlot? FindBestBuildSlot(out BuildConnect? bestConnect)
    {
        bestConnect = null;
        if (GetPreBuildUnit() is not { } ghost || _preCreateTransform is not { IsAlive: true } carrier)
        {
            return null;
        }

        BuildSlot? bestSlot = null;
        float least = float.MaxValue;
        _slotIndex.FindNear(carrier.Position, FindFixSlotDistance, _nearSlots);
        foreach (BuildSlot slot in _nearSlots)
        {
            foreach (BuildConnect connect in ghost.Connects)
            {
                if (slot.EnableConnect(connect) && Vector3.Distance(slot.GetPosition(), connect.GetPosition()) is var distance
                    && distance < least)
                {
                    (bestSlot, bestConnect, least) = (slot, connect, distance);
                }
            }
        }

        return bestSlot;
    }

    /// <summary>Turns and moves the connect's piece so that the connect lies on the slot.</summary>
    public void BindingConnectToSlot(BuildConnect? connect, BuildSlot? slot)
    {
        if (slot is null || connect?.GetOwner()?.Node is not { } piece)
        {
            return;
        }

        piece.Forward = ForwardOnSlot(piece, connect, slot.Node);
        piece.Position = slot.GetPosition();
        piece.Position -= connect.GetPosition() - slot.GetPosition();
    }

    private static Vector3 ForwardOnSlot(Node piece, BuildConnect connect, Node slot) => connect.bindingMode switch
    {
        BM_None when Vector3.Dot(Vectors.Up, slot.Forward) > 0.9f => SquaredUp(piece.Forward),
        BM_None => Heading(Vectors.SignedAngle(connect.GetForward(), slot.Forward, Vectors.Up) + piece.Euler.Y),
        BM_Up => slot.Up,
        BM_Forward => slot.Forward,
        BM_Back => -slot.Forward,
        BM_Left => -slot.Right,
        BM_Right => slot.Right,
        _ => piece.Forward,
    };

    private static Vector3 Heading(float yaw) => Rotations.About(Vectors.Up, yaw).Rotate(Vectors.Forward);

    /// <summary>The first of the four directions within 60 degrees.</summary>
    private static Vector3 SquaredUp(Vector3 forward) =>
        BuildUnit.Facings.FirstOrDefault(facing => Vector3.Dot(facing, forward) > 0.5f, forward);

    private void UpdatePreCreateBuildUnit()
    {
        if (GetPreBuildUnit() is not { buildState: BuildState.BS_Fixing or BuildState.BS_Fixed } ghost
            || _preCreateTransform is not { IsAlive: true })
        {
            return;
        }

        BuildSlot? slot = FindBestBuildSlot(out BuildConnect? connect);
        if (slot == _preCreateFixSlot)
        {
            return;
        }

        _preCreateFixSlot = slot;
        if (slot is null)
        {
            PutOnCarrier(ghost);
        }
        else
        {
            ghost.Node.SetParent(Node);
            BindingConnectToSlot(connect, slot);
            ghost.buildState = BuildState.BS_Fixed;
        }

        GameEvent.Dispatcher.PushEvent(GameEventID.ON_CREATE_REFRESH);
    }

    private void PutOnCarrier(BuildUnit ghost)
    {
        ghost.Node.SetParent(_preCreateTransform.OrNull());
        ghost.Node.ResetLocalPose();
        ghost.buildState = BuildState.BS_Fixing;
    }
}
