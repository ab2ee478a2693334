/*
 * Answers requests to use an entity, after checking them against the world as it is now. Clothes
 * are swapped and confirmed at once, while gathering starts a cast and leaves the rest to the
 * agenda. That later step checks again, since the world moves on in between.
 */
using Zun.GameData;
using Zun.Protocol;
using Zun.Tables;

namespace Zun.LocalServer.Game;

/// <summary>
/// Using something in reach. A collectable is eaten, which heals, and grows again. Anything else may lend clothes; what it
/// says is up to scripts.
/// </summary>
internal sealed class Interactions : GameRules
{
    /// <summary>Metres; more than the client offers, since the player may be walking.</summary>
    private const float Reach = 5f;

    /// <summary>Milliseconds.</summary>
    private const int TimeToGrow = 15_000;

    private readonly GameServer _server;
    private readonly World _world;
    private readonly Agenda _agenda;
    private readonly Casts _casts;
    private readonly Wounds _wounds;

    public Interactions(GameServer server, Agenda agenda, Casts casts, Wounds wounds)
    {
        (_server, _world, _agenda, _casts, _wounds) = (server, server.World, agenda, casts, wounds);
        _world.On<reqInteractEntity>(Use);
    }

    private void Use(Client client, Entity player, reqInteractEntity request)
    {
        // An interaction of 0 or -1 is refused like an unknown guid. Both positions are taken
        // along the walks at this moment, and exactly 5 metres still passes.
        if (_world.Find(request.Guid) is not { Spawn.Interaction: > 0 } thing || Wounds.IsDead(player)
            || Vector3.Distance(_world.PositionOf(player), _world.PositionOf(thing)) > Reach)
        {
            client.Send(new resInteractFaild { Guid = request.Guid, SerialNumber = request.SerialNumber });
            return;
        }

        var done = new resInteractEntity
        {
            Guid = thing.Guid,
            SerialNumber = request.SerialNumber,
            Opcode = thing.Spawn.Interaction,
        };
        if (thing.Spawn.Type != EntityType.ENTITY_TYPE_SCENECOLLECTION)
        {
            PutOnOrTakeOff(player, thing.Spawn.Lends);
            client.Send(done);
            return;
        }

        int skill = player.Spawn.Fighting.Gather;
        // A skill without a row gives length 0, so the meal is due at once.
        int length = _server.Tables.Skill(skill)?.keepMillisecond ?? 0;
        _casts.Begin(player, new Cast(skill, _server.Now, length));
        _agenda.At(_server.Now + length, () =>
        {
            // Another player may have eaten it during the cast, so only an entity still in the
            // world counts.
            if (_world.Find(thing.Guid) == thing && !Wounds.IsDead(player))
            {
                Eat(player, thing);
                client.Send(done);
            }
        });
    }

    private void PutOnOrTakeOff(Entity player, int clothes)
    {
        if (_server.Tables.Equipment(clothes) is { } row
            && _server.Tables.Row<Data_ActorEquipment>(Table_ActorEquipment.NAME_HASH, row.actorEquipmentId) is { } part)
        {
            // With clothes 7, a slot holding 7 is emptied to (0, 0), and one holding 3 becomes (7,
            // 1).
            Item worn = player.Get<BaseEntityEquipmentComponent>()!.equipments[part.slot];
            (worn.id, worn.count) = worn.id == clothes ? (0, 0) : (clothes, 1);
            // No client is excepted, so the player's own learns of the change too.
            _world.Share(player, BaseEntityEquipmentComponent.EquipmentsField.At(part.slot));
        }
    }

    private void Eat(Entity player, Entity food)
    {
        _wounds.Heal(player);
        _world.Remove(food);
        // The new one gets a fresh guid, so requests for the eaten one keep failing.
        _agenda.At(_server.Now + TimeToGrow, () => _world.Add(food.Spawn));
    }
}
