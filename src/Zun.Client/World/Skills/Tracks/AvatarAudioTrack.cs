using Zun.Engine.Timelines;

namespace Zun.Skill;

/// <summary>A track of sounds.</summary>
public sealed class AvatarAudioTrack : Track
{
    /// <summary>The node that the player binds to this track, by itself or through one of its components.</summary>
    public Node? GetBoundNode(TimelinePlayer? player) =>
        player?.GetReference<Node>(Name) ?? player?.GetReference<Component>(Name)?.Node;
}
