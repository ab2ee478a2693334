namespace Zun.GameWorld;

/// <summary>The on-screen world.</summary>
public sealed class WorldManager : SingletonModule<WorldManager>, IGameUpdate;
