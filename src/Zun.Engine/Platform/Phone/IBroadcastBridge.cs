namespace Zun.Engine.Platform;

/// <summary>The phone's end of a bridge of text messages. It answers through <see cref="Stage.Deliver"/>.</summary>
public interface IBroadcastBridge
{
    /// <summary>Asks a class's static method for the object that takes the messages; false if there is no such class.</summary>
    bool Connect(string className, string factoryMethod);

    int Call(string method, string action, string? message);
}
