using Zun.Engine.Physics;
using Zun.Engine.Platform;
using Zun.Engine.Rendering;
using Zun.GameData;

namespace Zun.GameWorld;

/// <summary>One ray at what is under the crosshair: from the camera, or from a shooter.</summary>
public class TargetRay : Behaviour
{
    private static readonly LayerSet m_RayLayMask = LayerSet.Of(
        Layers.Terrain, Layers.Default, Layers.EntityPlayer, Layers.EntityCharacter, Layers.EntityCollection, Layers.EntityBuild);

    private readonly List<TargetComponent> m_RayTargetList = [];
    private readonly List<TargetHit> _hits = [];
    private float m_Range = 99f;

    /// <summary>Where the crosshair is, in pixels.</summary>
    public static Vector2 s_CenterVector2 => new(Screen.Width / 2, Screen.Height / 2);

    /// <summary>The shooter; none for a ray that leaves the camera.</summary>
    public Node? startTrans { get; set; }

    /// <summary>The higher, the less spread; 0 or less for none at all.</summary>
    public float accuracy { get; set; } = 200f;

    /// <summary>Of the last cast, before its spread.</summary>
    public Vector3 direction { get; set; }

    /// <summary>From the shooter's feet to where the ray starts.</summary>
    public Vector3 rayOriginOffset { get; set; } = new(0f, 1.6f, 0f);

    /// <summary>The targets of the last cast, each with the place where it was met.</summary>
    public ListView<TargetHit> hits => new(_hits);

    public virtual void InitParams(float range, float accuracy) => (m_Range, this.accuracy) = (range, accuracy);

    /// <summary>Casts anew. The list is reused; none without a main camera.</summary>
    public virtual List<TargetComponent>? Shoot()
    {
        m_RayTargetList.Clear();
        _hits.Clear();
        return Camera.Main is null ? null : Shoot(GetStartRay());
    }

    /// <summary>Adds what one more ray, with its own spread, meets to the list.</summary>
    public List<TargetComponent> Shoot(Ray ray)
    {
        var spread = new Ray(ray.Origin, CalculateAccuracy(ray.Direction));
        if (CastSeen(spread, out RayHit hit) && GetTargetComponent(hit) is { } target)
        {
            target.point = hit.Point;
            m_RayTargetList.Add(target);
            _hits.Add(new TargetHit(target, hit.Point, target.bodyPart));
        }

        return m_RayTargetList;
    }

    public Ray GetStartRay()
    {
        Ray ray = Camera.Main?.RayThrough(s_CenterVector2) ?? default;
        if (startTrans is { IsAlive: true })
        {
            startTrans = WorldManager.Instance.GetPlayerEntityTargetComponent()?.Node;
        }

        if (startTrans is { IsAlive: true })
        {
            Vector3 origin = startTrans.Position + rayOriginOffset;
            bool isAimedAtSomething = CastSeen(ray, out RayHit hit);
            ray = new Ray(origin, isAimedAtSomething ? hit.Point - origin : ray.Direction);
        }

        direction = ray.Direction;
        return ray;
    }

    /// <summary>What the camera leaves out of its picture, such as somebody between it and the player, is not aimed at.</summary>
    private bool CastSeen(in Ray ray, out RayHit hit) => Camera.Main is { } camera
        ? Collisions.CastRay(ray, m_Range, m_RayLayMask, camera, out hit)
        : Collisions.CastRay(ray, m_Range, m_RayLayMask, out hit);

    /// <summary>Deflects the aim by an angle of Gaussian size, toward a random side.</summary>
    public Vector3 CalculateAccuracy(Vector3 direction)
    {
        if (accuracy <= 0f)
        {
            return direction;
        }

        TargetManager tuning = TargetManager.Instance;
        float miss = MathGUtils.NextGaussian(tuning.gaussianDevParam / accuracy, 0f) * tuning.gaussianRadius;
        float degrees = MathF.Atan2(miss, tuning.gaussianDistance) * Scalar.DegreesPerRadian;
        return Rotations.About(direction, Dice.Between(0f, 360f)).Rotate(Rotations.FromEuler(0f, degrees, 0f).Rotate(direction));
    }

    /// <summary>The component of the whole view, which is told the part that was met.</summary>
    public static TargetComponent? GetTargetComponent(RayHit hit)
    {
        TargetComponent? met = hit.Node.Get<TargetComponent>();
        TargetComponent? whole = met?.ActualTargetComponent.OrNull() ?? met;
        whole?.bodyPart = whole == met ? EmHitBodyPart.Body : met!.bodyPart;
        return whole;
    }

    public static LayerSet GetRayLayerMask() => m_RayLayMask;
}
