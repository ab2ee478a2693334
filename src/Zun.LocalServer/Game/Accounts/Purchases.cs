using Zun.Protocol;

namespace Zun.LocalServer.Game;

/// <summary>Tells a client to consume each purchase that it reports. There is no store to ask, and nothing is granted.</summary>
internal sealed class Purchases : GameRules
{
    public Purchases(GameServer server) => server.On<C2BPurchaseAcknowledge>((client, purchase) =>
        client.Send(
            new B2CPurchaseConsume { ProductId = purchase.ProductId, Token = purchase.Token, OrderId = purchase.OrderId }));
}
