using System.Collections.Concurrent;

namespace Zun.GameNet;

/// <summary>Cuts a session's received bytes into messages.</summary>
public interface NetDecoder
{
    /// <summary>Moves at most one frame from the buffer to the queue; false when there is none to take yet.</summary>
    /// <exception cref="InvalidDataException">The stream can't be read any further, so the connection must end.</exception>
    bool decode(IoSession session, ByteBuffer buffer, ConcurrentQueue<object> messages);
}
