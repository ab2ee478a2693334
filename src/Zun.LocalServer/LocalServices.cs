using System.Net;
using Zun.LocalServer.Game;
using Zun.LocalServer.Http;

namespace Zun.LocalServer;

/// <summary>Everything that a client needs of a back end, on free loopback ports.</summary>
public sealed class LocalServices : IDisposable
{
    /// <param name="packageFolder">The app package whose version, resources and world are served.</param>
    /// <param name="otherGameServer">What the server list names in place of the game server started here.</param>
    public LocalServices(string packageFolder, GameServerOptions? gameOptions = null, DnsEndPoint? otherGameServer = null)
    {
        gameOptions ??= new GameServerOptions();
        Game = new GameServer(gameOptions with { World = WorldPlan.Of(packageFolder), Tables = PackedTables.Of(packageFolder) });
        Game.Start();
        Web = new WebServer(packageFolder, otherGameServer ?? new DnsEndPoint(IPAddress.Loopback.ToString(), Game.Port));
    }

    public GameServer Game { get; }

    public WebServer Web { get; }

    public void Dispose()
    {
        Web.Dispose();
        Game.Dispose();
    }
}
