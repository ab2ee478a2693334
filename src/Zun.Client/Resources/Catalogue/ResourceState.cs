namespace Zun.Resources;

public enum ResourceState
{
    None,

    /// <summary>Its bundle has been asked for.</summary>
    Loading,

    /// <summary>It has been delivered.</summary>
    Ready,
}
