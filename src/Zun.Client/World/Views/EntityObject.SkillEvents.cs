using System.Globalization;
using Zun.GameWorld;
using Zun.Skill;

namespace Zun.ObjectPool;

// What a view does when its skill's timeline raises an event.
public abstract partial class EntityObject
{
    private List<TargetComponent>? _targetComponents;

    /// <summary>Timelines may raise this event, but it has no effect.</summary>
    public void TempModifyMainWeaponSlot(string? parameter)
    {
    }

    /// <param name="parameter">The resource id of the timeline that each target of the running skill plays.</param>
    public void PlayTargetsHitEffect(string? parameter)
    {
        if (!int.TryParse(parameter, CultureInfo.InvariantCulture, out int resId)
            || SkillManager.Instance.GetSkillTimelineDataByGuid(_entityGuid, SkillComponent.MainSlot) is not { } cast)
        {
            return;
        }

        bool hasHit = false;
        foreach (long guid in cast.targetGuid)
        {
            if (WorldManager.Instance.GetEntityObject(guid) is { } target)
            {
                SkillManager.Instance.PlayHitTimeline(this, target, resId);
                hasHit = true;
            }
        }

        if (hasHit && IsUser())
        {
            GameEvent.Dispatcher.PushEvent(GameEventID.USER_HIT_TARGET);
        }
    }

    /// <summary>Turns the user's camera toward the interaction target, without tilting it.</summary>
    /// <param name="parameter">Degrees to turn past the target, if any.</param>
    public void LookAtInteractionTarget(string? parameter)
    {
        if (!IsUser() || CameraController.Instance is not { } camera
            || WorldManager.Instance.GetInteractionTarget() is not { } target || target.GetEntityId() == _entityGuid)
        {
            return;
        }

        Vector3 direction = (target.Node.Position - Node.Position).Flat().Normalized();
        if (float.TryParse(parameter, CultureInfo.InvariantCulture, out float degrees))
        {
            direction = Rotations.About(Vectors.Up, degrees).Rotate(direction);
        }

        float pitch = camera.GetPitch();
        camera.SetDirection(MathGUtils.Vector3ToAngleH(direction), setOldDirection: true);
        camera.SetPitch(pitch);
        camera.Refresh();
    }

    /// <summary>Switches the colliders by which the view is aimed at.</summary>
    public void DeadSkillTrigger(bool enable)
    {
        foreach (TargetComponent target in _targetComponents ??= Node.GetAllBelow<TargetComponent>())
        {
            target.OrNull()?.SetBoxColliderEnable(enable);
        }
    }
}
