namespace Zun.Engine.Physics;

/// <summary>The stretch of a ray that a ball of some radius sweeps, for passing over what lies wide of it.</summary>
internal readonly struct RayStretch(in Ray ray, float length, float reach)
{
    private readonly Vector3 _origin = ray.Origin;
    private readonly Vector3 _inverse = BoundsTree.Inverse(ray.Direction);

    /// <summary>Whether anything inside the box can come within the reach of the stretch.</summary>
    public bool Nears(in Bounds box) => BoundsTree.IsAlong(box.Grown(reach), _origin, _inverse, length);
}
