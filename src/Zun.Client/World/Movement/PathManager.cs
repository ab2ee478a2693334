namespace Zun.Game;

/// <summary>Finds paths.</summary>
public sealed class PathManager : SingletonModule<PathManager>;
