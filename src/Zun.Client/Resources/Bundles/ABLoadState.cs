namespace Zun.Resources;

/// <summary>Where a bundle stands between being asked for and being unloaded.</summary>
public enum ABLoadState
{
    NONE,

    /// <summary>In the load queue.</summary>
    WAITLOAD,

    /// <summary>Being read, or read and waiting for its dependencies.</summary>
    lOADING,

    /// <summary>Read after its release, and on its way to the unload queue.</summary>
    WAITDEPENDS,

    READY,

    /// <summary>In the unload queue, with its data still there.</summary>
    WAITUNLOAD,

    /// <summary>Released while it was being read.</summary>
    WAITUNLOAD_AFTERLOAD,
}
