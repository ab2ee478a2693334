namespace Zun.Tables;

/// <summary>The game constants.</summary>
public sealed class GameConstants : SingletonModule<GameConstants>;
