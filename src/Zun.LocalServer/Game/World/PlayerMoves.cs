using Zun.CoreUtils;
using Zun.GameData;
using Zun.Protocol;

namespace Zun.LocalServer.Game;

/// <summary>Takes a player's word for where it walks, stops and turns, and passes that on to the others.</summary>
internal sealed class PlayerMoves : GameRules
{
    public PlayerMoves(World world)
    {
        world.On<SendMove>((client, player, move) =>
        {
            if (move.Position.Count is >= 2 and <= Walk.MaxPoints && move.Speed >= 0)
            {
                var walk = new Walk([.. move.Position.Select(PointOf)], Utility.ServerSpeedToClient(move.Speed), move.StartTime);
                world.Move(player, walk, client);
            }
        });
        world.On<StopMove>((client, player, stop) =>
            world.Place(player, stop.StopPosition is { } point ? PointOf(point) : world.PositionOf(player), client));
        world.On<sendRotate>((client, player, turn) =>
            world.Turn(player, turn.Direction is { } direction ? PointOf(direction) : player.Facing, client));

        // The mode goes to the player too, and alone: a position with it would pull the player back.
        world.On<C2SChangeIdleMode>((_, player, change) =>
        {
            player.Get<BaseTransformComponent>()!.mode = change.Mode;
            world.Share(player, BaseTransformComponent.ModeField);
        });
    }

    private static Vector3 PointOf(ProtoVector3 point) => Utility.ProtoVector3ToOrvelVector3(point);
}
