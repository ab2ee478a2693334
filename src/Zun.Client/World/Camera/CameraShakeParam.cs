namespace Zun.GameWorld;

/// <summary>A shake along one axis: some cycles of a sine wave.</summary>
public sealed class CameraShakeParam
{
    [Stored] public ECameraShakeDirType dir;

    /// <summary>Of the first cycle, in local units.</summary>
    [Stored] public float amplitude;

    /// <summary>Milliseconds.</summary>
    [Stored] public int cycleDuration;

    [Stored] public int cycleCount;

    /// <summary>Added to the amplitude after each cycle.</summary>
    [Stored] public float cycleDelta;

    /// <summary>Milliseconds before the first cycle.</summary>
    [Stored] public int delay;
}
