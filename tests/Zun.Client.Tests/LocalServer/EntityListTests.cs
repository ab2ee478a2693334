/*
 * Holds EntityList, which writes entities straight to bytes, to the output of S2CEntityDataList,
 * which is built from described entities. The same news goes into both, and the payloads must then
 * agree byte for byte, as must the count of stream bytes.
 */
using Zun.GameData;
using Zun.LocalServer.Game;
using Zun.Protocol;
using static Zun.GameData.EntityType;

namespace Zun.Client.Tests.LocalServer;

public sealed class EntityListTests
{
    [Fact]
    public void A_list_written_from_the_entities_has_the_bytes_of_the_message_with_the_same_entities()
    {
        // Null keys stand for a whole entity and a list for just the named streams, so the empty
        // list is a case of its own. The extreme guids, the 200-letter name and the empty one vary
        // the sizes to be written.
        const long now = 1_700_000_000_000;
        (Entity Entity, List<StreamKey>? Keys)[] news =
        [
            (new Entity(1, new Spawn { Type = ENTITY_TYPE_SCENE_PLAYER, Position = new Vector3(-3f, 0f, 2f) }, "Ada"), null),
            (Walker(long.MaxValue), [BaseMoveComponent.Whole, BaseTransformComponent.PositionField]),
            (new Entity(-5, new Spawn { Type = ENTITY_TYPE_SCENENPC }, new string('n', 200)), null),
            (new Entity(300, new Spawn { Type = -1 }, ""), null),
            (Walker(7), []),
        ];
        var list = new EntityList();
        var message = new S2CEntityDataList();

        foreach ((Entity entity, List<StreamKey>? keys) in news)
        {
            list.Add(entity, keys, now);
            message.DataList.Add(keys is null ? entity.Describe(now) : entity.Describe(keys, now));
        }

        byte[]? expected = null;
        int length = message.ToByteArray(0, ref expected);
        // The buffer is compared up to the returned length, which need not be its whole size.
        Assert.Equal(expected.AsSpan(0, length), list.Payload);
        Assert.Equal(message.DataList.Sum(data => data.Data.Length), list.StreamBytes);

        static Entity Walker(long guid)
        {
            var walker = new Entity(guid, new Spawn { Type = ENTITY_TYPE_SCENE_MONSTER }, "Wolf");
            var walk = new Walk([Vector3.Zero, new Vector3(40f, 0f, 0f)], 1.5f, now - 2_000);
            walker.Follow(walk, ServerMoveStatus.STATUS_MOVE_BY_SERVER);
            return walker;
        }
    }
}
