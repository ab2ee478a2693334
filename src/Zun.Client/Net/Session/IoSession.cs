namespace Zun.GameNet;

/// <summary>A connection as other threads than the network thread may use it.</summary>
public interface IoSession
{
    bool isSessionActive();

    /// <summary>Queues a message; false when the session isn't connected.</summary>
    bool writeObject(object message);

    object? getAttrValue(object key);

    void setAttrValue(object key, object? value);

    void close();
}
