using Zun.Engine.Animation;

namespace Zun.GameWorld;

/// <summary>A request to play a clip on one of a character's upper layers.</summary>
public struct AnimatorPlayParamter
{
    public Clip? animationClip;
    public EmAnimatorLayer layer;

    /// <summary>Seconds into the clip.</summary>
    public float initTime;

    /// <summary>The fade in, as a fraction of the clip; 0 for none.</summary>
    public float startCrossTime;

    public float speed;

    /// <summary>Without it, asking for the clip that plays only changes its speed.</summary>
    public bool reStart;

    /// <summary>The fade out, in seconds.</summary>
    public float endCrossTime;

    /// <summary>Whether the layer stops when a clip that doesn't loop ends, or holds its last pose.</summary>
    public bool checkStop;

    /// <summary>Worked out from <see cref="initTime"/> by the layer's player.</summary>
    public float startNormalizedTime;
}
