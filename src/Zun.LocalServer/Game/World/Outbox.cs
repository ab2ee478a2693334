using Zun.GameData;
using Zun.Protocol;

namespace Zun.LocalServer.Game;

/// <summary>What one client has yet to learn. It takes only ten messages a frame, so many entities share each.</summary>
internal sealed class Outbox
{
    private const int FullMessageBytes = 48 * 1024;

    /// <summary>The changed fields of each entity; none for one that the client is to get whole.</summary>
    private readonly Dictionary<Entity, List<StreamKey>?> _news = [];
    private readonly List<long> _gone = [];

    public void Add(Entity entity) => _news[entity] = null;

    public void Change(Entity entity, StreamKey key)
    {
        if (!_news.TryGetValue(entity, out List<StreamKey>? keys))
        {
            _news[entity] = [key];
        }
        else if (keys?.Contains(key) == false)
        {
            keys.Add(key);
        }
    }

    public void Remove(Entity entity)
    {
        _news.Remove(entity);
        _gone.Add(entity.Guid);
    }

    public void SendTo(Client client, long now)
    {
        if (_gone.Count > 0)
        {
            client.Send(new S2CEntityLeaveAOI { LeaveGuids = { _gone } });
            _gone.Clear();
        }

        (S2CEntityDataList? message, int bytes, int remaining) = (null, 0, _news.Count);
        foreach ((Entity entity, List<StreamKey>? keys) in _news)
        {
            EntityData data = keys is null ? entity.Describe(now) : entity.Describe(keys, now);
            (message ??= new S2CEntityDataList()).DataList.Add(data);
            bytes += data.Data.Length;
            if (--remaining == 0 || bytes >= FullMessageBytes)
            {
                client.Send(message);
                (message, bytes) = (null, 0);
            }
        }

        _news.Clear();
    }
}
