namespace Zun.Game;

/// <summary>The game camera.</summary>
public sealed class CameraManager : SingletonModule<CameraManager>, IGameUpdate;
