namespace Zun.Core;

/// <summary>A module that owns an event bus, and delivers its queue late in every frame.</summary>
public abstract class EventManager<T>(int processRate = -1) : SingletonModule<T>, IGameUpdate
    where T : EventManager<T>, new()
{
    protected readonly EventDispatcher m_dispatcher = new(processRate);

    public static EventDispatcher Dispatcher => Instance.m_dispatcher;

    public override void LateUpdate() => m_dispatcher.Update();
}
