namespace Zun.GameWorld;

public enum MoveState
{
    MS_STOP = 0,

    /// <summary>A step has ended or a path was loaded, so the next step must be planned.</summary>
    MS_STEPOVER = 1,

    MS_STEP = 2,
}
