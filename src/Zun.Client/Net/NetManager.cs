namespace Zun.GameNet;

/// <summary>The session with the game server.</summary>
public sealed class NetManager : SingletonModule<NetManager>, IGameUpdate;
