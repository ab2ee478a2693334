/*
 * Fires one shot as a centre ray and two rings of rays, and gathers what they meet in the base
 * class's list. InitParams must run first, as it turns the design radius into the angles that
 * Shoot uses.
 */
namespace Zun.GameWorld;

/// <summary>A shotgun's pattern: the centre ray and two rings around it, which start on opposite sides.</summary>
public sealed class TargetRayMultiple : TargetRay
{
    private Quaternion m_RayAngleOuter = Quaternion.Identity;
    private Quaternion m_RayAngleInner = Quaternion.Identity;

    /// <summary>Degrees between a ring's rays.</summary>
    private float m_DeltaAngleOuter, m_DeltaAngleInner;

    /// <param name="designRadius">The pattern's size at <see cref="TargetManager.designDistance"/>.</param>
    public void InitParams(float range, float accuracy, float designRadius)
    {
        InitParams(range, accuracy);
        TargetManager tuning = TargetManager.Instance;
        // A radius of 3 at distance 3 gives 45 degrees, so third is 15: the outer ring opens at
        // -30 degrees, the inner at 15.
        float third = MathF.Atan2(designRadius, tuning.designDistance) * Scalar.DegreesPerRadian / 3f;
        (m_RayAngleOuter, m_RayAngleInner) = (Rotations.FromEuler(0f, -2f * third, 0f), Rotations.FromEuler(0f, third, 0f));
        (m_DeltaAngleOuter, m_DeltaAngleInner) = (360f / tuning.rayCountOuter, 360f / tuning.rayCountInner);
    }

    public override List<TargetComponent>? Shoot()
    {
        List<TargetComponent>? targets = base.Shoot();
        if (targets is not null)
        {
            // The base cast deflected only its own copy, so the rings open around the undeflected
            // aim.
            Ray centre = GetStartRay();
            ShootRing(centre, m_RayAngleOuter, m_DeltaAngleOuter, TargetManager.Instance.rayCountOuter);
            ShootRing(centre, m_RayAngleInner, m_DeltaAngleInner, TargetManager.Instance.rayCountInner);
        }

        return targets;
    }

    private void ShootRing(Ray centre, Quaternion opening, float degreesApart, int count)
    {
        Vector3 first = opening.Rotate(centre.Direction);
        for (int i = 0; i < count; i++)
        {
            // The base overload gives each ray its own spread and appends to the list that targets
            // already refers to.
            Shoot(new Ray(centre.Origin, Rotations.About(centre.Direction, degreesApart * i).Rotate(first)));
        }
    }
}
