namespace Zun.GameWorld;

/// <summary>The player's target.</summary>
public sealed class TargetManager : SingletonModule<TargetManager>, IGameUpdate;
