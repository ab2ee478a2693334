/*
 * Hashes each name once for callers to share; AnimatorLayerPlayer plays s_EmptyAnim on a layer
 * that it stops.
 */
using Zun.Engine.Animation;

namespace Zun.GameWorld;

/// <summary>The names that every character's animator knows.</summary>
public static class AnimatorDefine
{
    public static readonly int s_HorizontalInputHash = NameHash.Of("Run_H");
    public static readonly int s_ForwardInputHash = NameHash.Of("Run_V");
    public static readonly int s_MoveSpeedHash = NameHash.Of("LayerSpeed0");
    public static readonly int s_EmptyAnim = NameHash.Of("empty_anim");
}
