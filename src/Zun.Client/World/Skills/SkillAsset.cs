using Zun.Engine.Timelines;

namespace Zun.Skill;

/// <summary>A skill's timeline as a whole. All that it does is done by the clips of its tracks.</summary>
public sealed class SkillAsset : Timeline
{
    public List<Track> m_Tracks => Tracks;

    /// <param name="go">The node that plays it.</param>
    public SkillPlayable SetUp(Node? go)
    {
        ArgumentNullException.ThrowIfNull(go);
        return new SkillPlayable();
    }
}
