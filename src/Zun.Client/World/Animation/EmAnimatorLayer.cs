namespace Zun.GameWorld;

/// <summary>The layers of a character's animator. The base layer idles and walks; skills play on the others.</summary>
public enum EmAnimatorLayer
{
    BaseLayer,
    UpBodyLayer,
    AllBodyLayer,
    ArmAndHead,
    AnimatorLayerCnt,
}
