namespace Zun.GameScene;

/// <summary>How far a piece is on its way into a building.</summary>
public enum BuildState
{
    BS_None,

    /// <summary>A ghost that follows the carrier.</summary>
    BS_Fixing,

    /// <summary>A ghost that has snapped to a slot.</summary>
    BS_Fixed,

    /// <summary>Placed, and not yet registered.</summary>
    BS_Connecting,
    BS_Ready,
}
