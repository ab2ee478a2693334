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
    private readonly Stack<List<StreamKey>> _spareKeys = [];
    private readonly EntityList _list = new();

    public void Add(Entity entity) => _news[entity] = null;

    public void Change(Entity entity, StreamKey key)
    {
        if (!_news.TryGetValue(entity, out List<StreamKey>? keys))
        {
            List<StreamKey> fresh = _spareKeys.TryPop(out List<StreamKey>? spare) ? spare : [];
            fresh.Add(key);
            _news[entity] = fresh;
        }
        else if (keys?.Contains(key) == false)
        {
            keys.Add(key);
        }
    }

    public void Remove(Entity entity)
    {
        if (_news.Remove(entity, out List<StreamKey>? keys))
        {
            Spare(keys);
        }

        _gone.Add(entity.Guid);
    }

    public void SendTo(Client client, long now)
    {
        if (_gone.Count > 0)
        {
            client.Send(new S2CEntityLeaveAOI { LeaveGuids = { _gone } });
            _gone.Clear();
        }

        // A pass that failed half-way left its entities here, and its start in the list.
        _list.Clear();
        int remaining = _news.Count;
        foreach ((Entity entity, List<StreamKey>? keys) in _news)
        {
            _list.Add(entity, keys, now);
            if (--remaining == 0 || _list.StreamBytes >= FullMessageBytes)
            {
                _list.SendTo(client);
            }
        }

        foreach (List<StreamKey>? keys in _news.Values)
        {
            Spare(keys);
        }

        _news.Clear();
    }

    private void Spare(List<StreamKey>? keys)
    {
        if (keys is not null)
        {
            keys.Clear();
            _spareKeys.Push(keys);
        }
    }
}
