namespace Zun.GameScene;

/// <summary>Changes the level.</summary>
public sealed class LevelManager : SingletonModule<LevelManager>, IGameUpdate;
