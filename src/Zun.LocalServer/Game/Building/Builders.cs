using Zun.CoreUtils;
using Zun.GameData;
using Zun.Protocol;
using Zun.Tables;

namespace Zun.LocalServer.Game;

/// <summary>
/// Building on the level's plot, which all players share. Structures are the elements of one house entity, which only the
/// clients' scripts read; each piece of furniture is an entity of the world.
/// </summary>
public sealed class Builders : GameRules
{
    private const long HouseGuid = 100_000;

    /// <summary>Metres from the plot; more than its trigger reaches, since the player may be walking.</summary>
    private const float Reach = 8f;

    private readonly GameServer _server;
    private readonly World _world;
    private readonly HashSet<Client> _builders = [];
    private readonly Entity _house = new(HouseGuid, new Spawn { Type = EntityType.ENTITY_TYPE_SCENEHOUSE }, "");
    private readonly Dictionary<int, Piece> _structures = [];
    private readonly Dictionary<long, Piece> _furniture = [];

    public Builders(GameServer server)
    {
        (_server, _world) = (server, server.World);
        Plot = new Plot(server.Tables.Row<Data_Scene>(Table_Scene.NAME_HASH, _world.Plan.Scene) ?? default);
        _world.Admitted += client => client.Send(Describe(_structures.Keys));
        _world.On<intoBuilder>((client, player, _) => client.Send(new intoBuilderResult { Result = (int)Enter(client, player) }));
        _world.On<leaveBuilder>((client, _, _) =>
        {
            _builders.Remove(client);
            client.Send(new leaveBuilderResult { Result = (int)BuildResult.Done });
        });
        On<CreateBuilder>(Build, (asked, result) => new CreateBuilderResult { SerialNumber = asked.SerialNumber, Result = result });
        On<RemoveBuilder>(TakeDown, (asked, result) => new RemoveBuilderResult { SerialNumber = asked.SerialNumber, Result = result });
        On<CreateFurniture>(Furnish, (asked, result) => new CreateFurnitureResult { SerialNumber = asked.SerialNumber, Result = result });
        On<RemoveFurniture>(Clear, (asked, result) => new RemoveFurnitureResult { SerialNumber = asked.SerialNumber, Result = result });
    }

    public Plot Plot { get; }

    private BuilderElement[] Elements => _house.Get<BaseEntityBuilderElementComponent>()!.builderElements;

    public override void OnLeft(Client client) => _builders.Remove(client);

    private void On<T>(Func<T, BuildResult> work, Func<T, int, PacketDistributed> answer)
        where T : PacketDistributed => _world.On<T>((client, player, request) =>
            client.Send(answer(request, (int)(_builders.Contains(client) && IsAtPlot(player) ? work(request) : BuildResult.NotBuilding))));

    private bool IsAtPlot(Entity player) => Plot.IsNear(_world.PositionOf(player), Reach);

    private BuildResult Enter(Client client, Entity player)
    {
        if (!IsAtPlot(player))
        {
            return BuildResult.NotBuilding;
        }

        _builders.Add(client);
        return BuildResult.Done;
    }

    private BuildResult Build(CreateBuilder request)
    {
        if (_server.Tables.Row<Data_Building>(Table_Building.NAME_HASH, request.TableId) is not { } row)
        {
            return BuildResult.NoSuchPiece;
        }

        int slot = Array.FindIndex(Elements, element => element.builderId == 0);
        if (slot < 0 || Claim(row.structureType, request.Position) is not { } piece)
        {
            return BuildResult.DoesNotFit;
        }

        // A wall runs along its edge, so it may face only one way or the opposite.
        int dir = piece.Kind == PieceKind.Wall ? (request.Dir & 2) | (piece.Z & 1) : request.Dir & 3;
        GameData.Vector3 place = Utility.OrvelVector3ToGameDataVector3(Plot.PositionOf(piece));
        _structures[slot] = piece;
        return Announce(slot, new BuilderElement { x = place.x, z = place.z, builderId = row.id, dir = (byte)dir });
    }

    private BuildResult TakeDown(RemoveBuilder request) => Release(_structures, request.SlotIndex) is not BuildResult.Done and var refusal
        ? refusal
        : Announce(request.SlotIndex, new BuilderElement());

    private BuildResult Furnish(CreateFurniture request)
    {
        if (_server.Tables.Row<Data_Furniture>(Table_Furniture.NAME_HASH, request.TableId) is not { } row)
        {
            return BuildResult.NoSuchPiece;
        }

        if (Claim(row.structureType, request.Position) is not { } piece)
        {
            return BuildResult.DoesNotFit;
        }

        Entity entity = _world.Add(new Spawn
        {
            Type = EntityType.ENTITY_TYPE_SCENEFURNITURE,
            Row = row.entityTableId,
            Position = Plot.PositionOf(piece),
            Facing = (request.Dir & 3) * 90f,
        });
        entity.Get<BaseEntityGridComponent>()!.tableId = row.id;
        _furniture[entity.Guid] = piece;
        return BuildResult.Done;
    }

    private BuildResult Clear(RemoveFurniture request)
    {
        BuildResult result = Release(_furniture, request.Guid);
        if (result == BuildResult.Done)
        {
            _world.Remove(_world.Find(request.Guid)!);
        }

        return result;
    }

    private Piece? Claim(int structureType, ProtoVector3? position) => position is not null
        && Plot.Nearest((PieceKind)structureType, new Vector3(position.X, 0f, position.Z) * 0.0001f) is var piece && Plot.TryAdd(piece)
            ? piece
            : null;

    private BuildResult Release<TKey>(Dictionary<TKey, Piece> pieces, TKey key)
        where TKey : notnull
    {
        if (!pieces.TryGetValue(key, out Piece piece))
        {
            return BuildResult.NoSuchPiece;
        }

        return Plot.TryRemove(piece) && pieces.Remove(key) ? BuildResult.Done : BuildResult.HoldsOthers;
    }

    private BuildResult Announce(int slot, BuilderElement element)
    {
        Elements[slot] = element;
        _world.Broadcast(Describe([slot]));
        return BuildResult.Done;
    }

    private S2CEntityDataList Describe(IEnumerable<int> slots) =>
        new() { DataList = { _house.Describe(slots.Select(BaseEntityBuilderElementComponent.BuilderElementsField.At), _server.Now) } };
}
