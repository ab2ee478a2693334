namespace Zun.LocalServer.Game;

/// <summary>One use of a skill.</summary>
/// <param name="Start">Server time.</param>
/// <param name="Length">Milliseconds; without one, it lasts until it is ended.</param>
internal sealed record Cast(int SkillId, long Start, int? Length = null)
{
    /// <summary>One entry for each hit, so a target may be listed several times.</summary>
    public Entity[] Targets { get; init; } = [];

    /// <summary>Where a throw lands.</summary>
    public Vector3 Point { get; init; }
}
