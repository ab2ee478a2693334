using Zun.Engine.Animation;

namespace Zun.GameWorld;

/// <summary>A clip that a layer has played, and the placeholder state that it holds, if it still holds one.</summary>
public sealed class AnimatorInfo(Clip clip)
{
    public string animName => clip.Name;

    public Clip clip { get; } = clip;

    public State? state { get; set; }

    /// <summary>The game time of its last start.</summary>
    public float accessTime { get; set; }
}
