/*
 * Claims both heartbeat messages from stage Secured on, so earlier ones go unanswered; the quick
 * reply returns the client's own time unchanged beside the server's.
 */
using Zun.Protocol;

namespace Zun.LocalServer.Game;

/// <summary>Answers both heartbeats, the quick one with the server's clock.</summary>
internal sealed class Heartbeats : GameRules
{
    public Heartbeats(GameServer server)
    {
        server.On<ClientHeartRequest>(
            (client, request) => client.Send(new ClientHeartResult { ClientTime = request.ClientTime, ServerTime = server.Now }),
            from: ClientStage.Secured);
        server.On<C2SChilentSlowHeart>((client, _) => client.Send(new S2CChilentSlowHeartResult()), from: ClientStage.Secured);
    }
}
