using Zun.Engine.Physics;
using Zun.Engine.Rendering;
using Zun.GameWorld;
using Zun.ObjectPool;

namespace Zun.GameScene;

/// <summary>The root of one building piece or piece of furniture: its identity, its facing and its attachment points.</summary>
public sealed class BuildUnit : Component
{
    /// <summary>How far a forward may lie from an axis, and still count as facing along it.</summary>
    private const float FacingTolerance = 0.1f;

    /// <summary>The forward of each direction.</summary>
    internal static readonly Vector3[] Facings = [Vectors.Forward, Vectors.Right, -Vectors.Forward, -Vectors.Right];

    private EntityBinding? binding;
    private EntityObject? eo;
    private Outline? _outline;

    /// <summary>Quarter turns from +z toward +x.</summary>
    private int direction;

    /// <summary>-1 for the ghost.</summary>
    public long guid { get; set; }

    /// <summary>Which table it names is up to the scripts.</summary>
    public int tableId { get; set; }

    public BuildState buildState { get; set; }

    [Stored]
    public BuildType buildType { get; set; }

    /// <summary>The bit that a slot's mask must have to accept this piece.</summary>
    [Stored]
    public short buildUnitType { get; set; }

    [Stored]
    public BuildConnect[] Connects { get; set; } = [];

    [Stored]
    public BuildSlot[] Slots { get; set; } = [];

    public void SetUp()
    {
        (_outline, binding, eo) = (Node.Get<Outline>(), Node.Get<EntityBinding>(), Node.Get<EntityObject>());
        ResetOutline();
        if (buildType == BuildType.Furniture)
        {
            eo?.OnPosChangeCallback = OnPosChange;
        }
    }

    public Vector3 GetPosition() => Node.Position;

    public void SetPosition(Vector3 position) => Node.Position = position;

    /// <summary>A negative direction is kept as it is, and turns nothing.</summary>
    public void SetDirection(int value)
    {
        direction = value % Facings.Length;
        Node.LocalRotation = direction > 0 ? Rotations.Facing(Facings[direction]) : Quaternion.Identity;
    }

    public int GetDirection()
    {
        CalDirection();
        return direction;
    }

    /// <summary>Between two axes, the piece keeps the direction that it had.</summary>
    public void CalDirection()
    {
        for (int i = 0; i < Facings.Length; i++)
        {
            direction = Vector3.Distance(Node.Forward, Facings[i]) <= FacingTolerance ? i : direction;
        }
    }

    public void SetColor(Color color)
    {
        _outline?.Enabled = true;
        _outline?.Color = color;
    }

    public void ResetOutline() => _outline?.Enabled = false;

    public void RevertBuildUnit() => ResetOutline();

    public void SetColliderEnable(bool enable)
    {
        Node.GetBelow<NavigationObstacle>()?.Enabled = enable;
        Node.GetAllBelow<Collider>().ForEach(collider => collider.Enabled = enable);
    }

    public void SetVisable(bool visible) => Node.IsActive = visible;

    /// <summary>Where the label of a selected piece hangs.</summary>
    public Node GetBindHeadTrans() => binding?.GetBinding(EBuildingBinding.Head, canEmpty: false) ?? Node;

    /// <summary>Links the piece's points anew, at the place where it now stands, unless another piece took its guid.</summary>
    public void OnPosChange()
    {
        if (LevelManager.Instance.GetBuildManager() is { } manager && !manager.IsTakenByAnother(this))
        {
            manager.UnRegisterBuildUnit(this);
            manager.RegisterBuildUnit(this);
        }
    }

    protected override void OnAwake() => SetUp();
}
