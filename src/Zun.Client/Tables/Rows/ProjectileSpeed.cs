namespace Zun.Tables;

/// <summary>
/// How fast a weapon's projectile flies, by its row of the Equipment table, so that the flight that a client shows and
/// the one that the server times are the same.
/// </summary>
public static class ProjectileSpeed
{
    /// <summary>Metres a second, for a weapon that names no speed.</summary>
    public const float Default = 15f;

    /// <summary>Metres a second. The column counts tenths of a metre a second, and 0 names no speed.</summary>
    public static float Of(int bombSpeed) => bombSpeed > 0 ? bombSpeed * 0.1f : Default;
}
