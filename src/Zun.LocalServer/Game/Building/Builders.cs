/*
 * Handles requests to enter and leave building mode and to place and remove structures and
 * furniture on the shared plot. The constructor registers the handlers; those that change the plot
 * go through On, which checks the player, runs the work and sends the answer. Claim and Release
 * reserve and free places on the Plot, while _structures and _furniture remember which piece
 * belongs to which slot or entity. These must change together, or a place would stay taken with
 * nothing left to remove.
 */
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
    /// <summary>
    /// Clients in building mode, each with its player, which OnLeft needs to reset the mode.
    /// </summary>
    private readonly Dictionary<Client, Entity> _builders = [];
    private readonly Entity _house = new(HouseGuid, new Spawn { Type = EntityType.ENTITY_TYPE_SCENEHOUSE }, "");
    /// <summary>
    /// Keyed by index into Elements. A slot is free while its element's builderId is 0, and only
    /// taken slots have an entry here.
    /// </summary>
    private readonly Dictionary<int, Piece> _structures = [];
    /// <summary>
    /// Keyed by the guid of the furniture's entity.
    /// </summary>
    private readonly Dictionary<long, Piece> _furniture = [];

    public Builders(GameServer server)
    {
        (_server, _world) = (server, server.World);
        Plot = new Plot(server.Tables.Row<Data_Scene>(Table_Scene.NAME_HASH, _world.Plan.Scene) ?? default);
        // A newly admitted client gets every taken slot, since later broadcasts carry only the
        // slot that changed.
        _world.Admitted += client => client.Send(Describe(_structures.Keys));
        _world.On<intoBuilder>((client, player, _) => client.Send(new intoBuilderResult { Result = (int)Enter(client, player) }));
        _world.On<leaveBuilder>((client, _, _) =>
        {
            _builders.Remove(client);
            client.Send(new leaveBuilderResult { Result = (int)BuildResult.Done });
        });
        On<CreateBuilder>(Build, (ask, code) => new CreateBuilderResult { SerialNumber = ask.SerialNumber, Result = code });
        On<RemoveBuilder>(TakeDown, (ask, code) => new RemoveBuilderResult { SerialNumber = ask.SerialNumber, Result = code });
        On<CreateFurniture>(Furnish, (ask, code) => new CreateFurnitureResult { SerialNumber = ask.SerialNumber, Result = code });
        On<RemoveFurniture>(Clear, (ask, code) => new RemoveFurnitureResult { SerialNumber = ask.SerialNumber, Result = code });
    }

    public Plot Plot { get; }

    /// <summary>
    /// The house's own array, so a write to it changes what Describe sends next.
    /// </summary>
    private BuilderElement[] Elements => _house.Get<BaseEntityBuilderElementComponent>()!.builderElements;

    /// <summary>A player who comes back has no build panel open, and so must not come back in building mode.</summary>
    public override void OnLeft(Client client)
    {
        if (_builders.Remove(client, out Entity? player))
        {
            player.Get<BaseTransformComponent>()!.mode = (int)EmIdleMode.Normal;
        }
    }

    private void On<T>(Func<T, BuildResult> work, Func<T, int, PacketDistributed> answer)
        where T : PacketDistributed => _world.On<T>((client, player, request) =>
        {
            // Position is checked for each request, because a player may walk away while still in
            // building mode. A structure's change is broadcast within the work, before the answer
            // is sent.
            BuildResult result = _builders.ContainsKey(client) && IsAtPlot(player) ? work(request) : BuildResult.NotBuilding;
            client.Send(answer(request, (int)result));
        });

    private bool IsAtPlot(Entity player) => Plot.IsNear(_world.PositionOf(player), Reach);

    private BuildResult Enter(Client client, Entity player)
    {
        if (!IsAtPlot(player))
        {
            return BuildResult.NotBuilding;
        }

        _builders[client] = player;
        return BuildResult.Done;
    }

    /// <summary>
    /// The facing is brought into range whatever the client asks. For a wall the lowest bit comes
    /// from the piece: Dir 3 becomes 2 where Z is even and stays 3 where it is odd.
    /// </summary>
    private BuildResult Build(CreateBuilder request)
    {
        if (_server.Tables.Row<Data_Building>(Table_Building.NAME_HASH, request.TableId) is not { } row)
        {
            return BuildResult.NoSuchPiece;
        }

        int slot = Array.FindIndex(Elements, element => element.builderId == 0);
        // The free slot is looked for first because Claim takes the place on the plot; with no
        // slot left it does not run, and nothing has to be undone.
        if (slot < 0 || Claim(row.structureType, request.Position) is not { } piece)
        {
            return BuildResult.DoesNotFit;
        }

        // A wall runs along its edge, so it may face only one way or the opposite.
        int dir = piece.Kind == PieceKind.Wall ? (request.Dir & 2) | (piece.Z & 1) : request.Dir & 3;
        // The piece's own position is sent, not the requested one, so clients show it where the
        // plot holds it.
        GameData.Vector3 place = Utility.OrvelVector3ToGameDataVector3(Plot.PositionOf(piece));
        _structures[slot] = piece;
        return Announce(slot, new BuilderElement { x = place.x, z = place.z, builderId = row.id, dir = (byte)dir });
    }

    private BuildResult TakeDown(RemoveBuilder request)
    {
        BuildResult result = Release(_structures, request.SlotIndex);
        // Release has found the slot among the structures, so the index is valid here. The blank
        // element must have builderId 0 for the slot to be found free again.
        return result == BuildResult.Done ? Announce(request.SlotIndex, new BuilderElement()) : result;
    }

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

        // Facing counts quarter turns, and only the two lowest bits of Dir matter: 5 becomes 1,
        // which is 90 degrees.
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
            // Reached only after the plot let the piece go, so furniture that holds others stays
            // in the world. The lookup relies on the entity existing for as long as _furniture
            // lists it.
            _world.Remove(_world.Find(request.Guid)!);
        }

        return result;
    }

    /// <summary>
    /// Snaps the position to the nearest place of that kind and takes it in the same step. It
    /// yields null when the request has no position or the plot refuses. A caller that gets a piece
    /// must record it, or Release cannot find it later.
    /// </summary>
    private Piece? Claim(int structureType, ProtoVector3? at) =>
        at is not null && Plot.Nearest((PieceKind)structureType, at.X, at.Z) is var piece && Plot.TryAdd(piece) ? piece : null;

    private BuildResult Release<TKey>(Dictionary<TKey, Piece> pieces, TKey key)
        where TKey : notnull
    {
        if (!pieces.TryGetValue(key, out Piece piece))
        {
            return BuildResult.NoSuchPiece;
        }

        // The plot decides first; if it refuses, the entry is kept and the piece can be removed
        // later.
        return Plot.TryRemove(piece) && pieces.Remove(key) ? BuildResult.Done : BuildResult.HoldsOthers;
    }

    private BuildResult Announce(int slot, BuilderElement element)
    {
        // Stored before the broadcast, because Describe reads the element from the house.
        Elements[slot] = element;
        _world.Broadcast(Describe([slot]));
        return BuildResult.Done;
    }

    /// <summary>
    /// Describes only the given slots of the house, each turned into a field reference by At, so
    /// one change does not resend all elements.
    /// </summary>
    private S2CEntityDataList Describe(IEnumerable<int> slots) => new()
    {
        DataList = { _house.Describe(slots.Select(BaseEntityBuilderElementComponent.BuilderElementsField.At), _server.Now) },
    };
}
