namespace Zun.Protocol;

/// <summary>
/// What both ends know about frames. To the server: u16 length, i32 check value, i16 id, payload. To the client: u24 length,
/// i16 id, payload. A length counts the bytes after it.
/// </summary>
public static class Frames
{
    public const int IdSize = 2;
    public const int CheckSize = 4;
    public const int ClientLengthSize = 2;
    public const int ServerLengthSize = 3;
    public const int MaxClientPayload = short.MaxValue;
    public const int MaxServerPayload = 399_360;

    /// <summary>
    /// The longest server frame that is read at all, far above any message. Shorter frames whose payload is too large to
    /// keep are read and lost; a longer length means that the stream can't be trusted.
    /// </summary>
    public const int MaxServerLength = 4 << 20;

    /// <summary>The key agreement and the farewell must be readable without a key.</summary>
    public static bool TravelsPlainToClient(short id) => id is MessageID.DHHandshake or MessageID.CloseConnectionByServer;

    public static bool TravelsPlainToServer(short id) => id is MessageID.DHHandshakeResult;
}
