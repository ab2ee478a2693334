namespace Zun.Game;

/// <summary>The estimate of the game server's clock.</summary>
public sealed class ServerTime : SingletonModule<ServerTime>, IGameUpdate;
