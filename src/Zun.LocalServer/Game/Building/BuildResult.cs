namespace Zun.LocalServer.Game;

/// <summary>The result in the answers to building requests.</summary>
public enum BuildResult
{
    Done,

    /// <summary>The player is away from the plot, or has not entered building mode.</summary>
    NotBuilding,
    NoSuchPiece,

    /// <summary>The place is taken, or nothing would hold the piece there.</summary>
    DoesNotFit,

    /// <summary>Another piece rests on this one.</summary>
    HoldsOthers,
}
