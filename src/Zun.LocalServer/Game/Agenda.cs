namespace Zun.LocalServer.Game;

/// <summary>Does things later, by the server's clock. Those due at one time keep their order.</summary>
internal sealed class Agenda : GameRules
{
    private readonly PriorityQueue<Action, (long Time, long Number)> _entries = new();
    private long _count;

    public void At(long time, Action action) => _entries.Enqueue(action, (time, _count++));

    public override void Tick(long now)
    {
        while (_entries.TryPeek(out _, out (long Time, long) due) && due.Time <= now)
        {
            _entries.Dequeue()();
        }
    }
}
