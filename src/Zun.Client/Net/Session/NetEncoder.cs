namespace Zun.GameNet;

/// <summary>Turns a session's queued messages into bytes.</summary>
public interface NetEncoder
{
    /// <summary>Appends the message's frame to the buffer.</summary>
    void encoder(object message, ByteBuffer buffer);

    /// <summary>Takes back a message that will never be sent.</summary>
    void Discard(object message);
}
