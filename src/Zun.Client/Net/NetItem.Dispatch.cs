using Zun.Game;
using Zun.GameData;
using Zun.GameWorld;
using Zun.Protocol;
using Zun.Skill;
using static Zun.GameData.EntityType;

namespace Zun.GameNet;

// What a received message does, on the main thread. Bytes handed to the scripts are only theirs for the length of the call.
public sealed partial class NetItem
{
    /// <summary>One for all items, since only the main thread handles them: it grows once, not in each pooled item.</summary>
    private static readonly HeapByteBuffer entityBuffer = new(256, HeapByteBuffer.LargestCapacity);

    public void Excute()
    {
        if (!IsActive())
        {
            return;
        }

        // The world's news comes many times a second; in its plain form it is read where it lies, making no message.
        ReadOnlySpan<byte> payload = _bytes.AsSpan(0, _length);
        if (_packetId == MessageID.S2CEntityDataList && EntityListReader.IsPlain(payload))
        {
            for (var entities = new EntityListReader(payload); entities.MoveNext();)
            {
                ExcuteEntity(entities.EntityId, entities.EntityType, entities.Data, forceSyncToLua: false);
            }

            return;
        }

        PacketDistributed message = PacketDistributed.GetPacket(_packetId)
            ?? throw new InvalidDataException($"No message has the id {_packetId}");
        message.ParseFrom(_bytes, 0, _length);
        if (!Consume(message))
        {
            Observe(message);
            CoreEvent.Dispatcher.PushEvent(CoreEventID.CS_TO_LUA_PROTO, _packetId, _bytes, _length, immediately: true);
        }
    }

    /// <summary>Entities that stand in the world go to the entity store, all others to the scripts.</summary>
    public void ExcuteEntity(EntityData entity, bool forceSyncToLua) =>
        ExcuteEntity(entity.EntityId, entity.EntityType, entity.Data.Span, forceSyncToLua);

    private void ExcuteEntity(long entityId, int entityType, ReadOnlySpan<byte> data, bool forceSyncToLua)
    {
        bool isInWorld = entityType is ENTITY_TYPE_SCENE_PLAYER or ENTITY_TYPE_SCENE_MONSTER or ENTITY_TYPE_SCENEBUILDER
            or ENTITY_TYPE_SCENEFURNITURE or ENTITY_TYPE_SCENECOLLECTION or ENTITY_TYPE_SCENENPC;
        if (isInWorld)
        {
            EntityManager.Instance.DecodeBuffer(entityId, entityType, StreamOf(data));
        }

        if (!isInWorld || forceSyncToLua)
        {
            CoreEvent.Dispatcher.PushEvent(CoreEventID.CS_TO_LUA_ENTITY, entityId, entityType, StreamOf(data), immediately: true);
        }
    }

    /// <summary>Keys both directions from <see cref="DHTool"/>'s agreement, and proves it with the test text.</summary>
    public void ExcuteDHHandshake(string cleartext)
    {
        GLog.Log("ExcuteDHHandshake SESSIONCONNECT_HANDLE");
        byte[]? secret = DHTool.Instance.GetSecret();
        var encodeCipher = new Cipher();
        encodeCipher.Init(secret);

        var reply = new DHHandshakeResult { ClientPublicKey = DHTool.Instance.GetClientPublicKey(), Ciphertext = cleartext };
        if (!DHTool.Instance.DisableSecret)
        {
            byte[] testText = Convert.FromBase64String(cleartext);
            encodeCipher.operation(testText, testText.Length, reply.packetID);
            reply.Ciphertext = Convert.ToBase64String(testText);
        }

        NetManager.Instance.DecodeCiphter.Init(secret);
        if (NetManager.Instance.SendHandshakeResult(reply, encodeCipher, Connection))
        {
            CoreEvent.Dispatcher.PushEvent(CoreEventID.SESSIONCONNECT_HANDLE);
        }
    }

    /// <summary>Tells the scripts from where the player was hit, if both are on the screen.</summary>
    private static void AnnounceHit(long attackerGuid, long targetGuid)
    {
        if (EntityManager.Instance.GetEntity(attackerGuid) is not null
            && WorldManager.Instance.GetEntityObject(attackerGuid).OrNull() is { Node.Position: var from }
            && WorldManager.Instance.GetEntityObject(targetGuid).OrNull() is { Node: { Position: var at, Forward: var facing } })
        {
            CoreEvent.Dispatcher.PushEvent(GameEventID.OnDamage, from.X, from.Z, at.X, at.Z, facing.X, facing.Z);
        }
    }

    /// <summary>Handles the messages that the scripts never see, and answers whether this was one.</summary>
    private bool Consume(PacketDistributed message)
    {
        switch (message)
        {
            case S2CEntityDataList list:
                ExcuteEntities(list);
                break;
            case S2CEntityLeaveAOI leave:
                for (int i = 0; i < leave.leaveGuidsCount; i++)
                {
                    EntityManager.Instance.RemoveEntity(leave.GetLeaveGuids(i));
                }

                break;
            case S2CPlayerData player:
                EntityData data = player.PlayerData ?? throw new InvalidDataException("S2CPlayerData has no playerData");
                EntityManager.Instance.SetPlayerGuid(data.EntityId);
                ExcuteEntity(data, forceSyncToLua: true);
                break;
            case DHHandshake handshake when Connection == NetManager.Instance.CurrentConnection:
                DHTool.Instance.Init(handshake);
                ExcuteDHHandshake(handshake.Cleartext);
                break;
            case ShowVoxel voxel:
                // The event waits in a queue, and the shared message is only good until the next of its kind.
                GameEvent.Dispatcher.PushEvent(GameEventID.SHOW_VOXEL_POSITION, voxel.Clone());
                break;
            case ClientHeartResult heart:
                GLog.Log("[NetItem] ClientHeartResult");
                ServerTime.Instance.OnSyncServerTimer(heart.ServerTime, heart.ClientTime);
                break;
            case S2CUseSkillResult refusal:
                SkillManager.Instance.OnStartSkillResult(refusal.SkillId, refusal.Result, refusal.SerialNumber);
                break;
            case DHHandshake or S2CChilentSlowHeartResult:
                break;
            default:
                return false;
        }

        return true;
    }

    /// <summary>The client's share of the messages that go on to the scripts.</summary>
    private void Observe(PacketDistributed message)
    {
        switch (message)
        {
            case fightMessage fight when fight.BeAttackGuid == EntityManager.Instance.GetPlayerGuid():
                AnnounceHit(fight.AttackGuid, fight.BeAttackGuid);
                break;
            case AccountLoginResult { Result: 0, DataList: { } roles }:
                ExcuteEntities(roles);
                break;
            case RoleCreateResult { Result: 0, Data: { } role }:
                ExcuteEntity(role, forceSyncToLua: false);
                break;
        }
    }

    private void ExcuteEntities(S2CEntityDataList list)
    {
        for (int i = 0; i < list.dataListCount; i++)
        {
            ExcuteEntity(list.GetDataList(i), forceSyncToLua: false);
        }
    }

    private static HeapByteBuffer StreamOf(ReadOnlySpan<byte> data)
    {
        entityBuffer.clear();
        entityBuffer.WriteSpan(data);
        return entityBuffer;
    }
}
