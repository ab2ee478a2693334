using Zun.GameWorld;

namespace Zun.ObjectPool;

/// <summary>Where and how a carried model sits on its carrier.</summary>
public sealed class BindingInfo
{
    [Stored] public EHumanBinding attachBone;
    [Stored] public Vector3 offsetPos;

    /// <summary>Euler degrees.</summary>
    [Stored] public Vector3 offsetRotation;

    [Stored] public Vector3 offsetScale = Vector3.One;
}
