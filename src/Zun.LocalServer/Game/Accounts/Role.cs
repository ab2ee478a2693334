namespace Zun.LocalServer.Game;

/// <summary>A character of an account. Its guid is also that of its entity in the world.</summary>
public sealed record Role(long Guid, string Account, string Name);
