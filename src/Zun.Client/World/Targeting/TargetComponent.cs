using Zun.Engine.Physics;
using Zun.Engine.Rendering;
using Zun.GameData;

namespace Zun.GameWorld;

/// <summary>Makes a view, or one collider of it such as the head, something to aim at and to select.</summary>
public sealed class TargetComponent : BaseEntityComponent
{
    private Outline? _outline;
    private BoxCollider? boxCollider;

    /// <summary>Where a ray last met it.</summary>
    public Vector3 point { get; set; }

    /// <summary>On a body part, the component of the whole view.</summary>
    [Stored]
    public TargetComponent? ActualTargetComponent { get; set; }

    /// <summary>On a body part, which it is; on the whole view, the part that a ray last met.</summary>
    [Stored]
    public EmHitBodyPart bodyPart { get; set; }

    public void Awake()
    {
        _outline = Node.Get<Outline>();
        _outline?.Enabled = false;
        boxCollider = Node.Get<BoxCollider>();
    }

    public override void Reset()
    {
        if (ActualTargetComponent is null)
        {
            NoticeSelected(false, 0);
        }

        SetBoxColliderEnable(true);
    }

    public void SetBoxColliderEnable(bool enable) => boxCollider?.Enabled = enable;

    /// <param name="relation">The fight relation, which chooses the outline's colour.</param>
    public void NoticeSelected(bool isSelect, int relation)
    {
        if (_outline is not { IsAlive: true })
        {
            return;
        }

        _outline.Enabled = isSelect;
        if (isSelect)
        {
            _outline.Color = EntityManager.Instance.GetRelationColor(relation);
        }
    }

    public int GetInteractionType() => EntityManager.Instance.GetEntityInteractionType(GetEntityId());

    public string GetName() => EntityManager.Instance.GetEntityName(GetEntityId());

    protected override void OnAwake() => Awake();
}
