namespace Zun.GameNet;

/// <summary>A session's tuning values.</summary>
public sealed class SessionConfig
{
    public static SessionConfig DEFULT { get; } = new();

    /// <summary>How long the network thread waits for one connect to complete.</summary>
    public int WaitCreateConnectionMilliSecond { get; init; } = 10_000;

    /// <summary>The least time from the start of a connect to the verdict, if it didn't complete within the wait.</summary>
    public int ConnectionTimeOutMilliSecond { get; init; } = 5000;

    /// <summary>
    /// The least time from the start of one connect to the start of the next, whatever became of the first. Less than a
    /// second counts as a second, so that no server that closes at once is asked more often.
    /// </summary>
    public int ConnectionIntervalMilliSecond { get; init; } = 1000;

    /// <summary>0 or less turns the check off.</summary>
    public int readIdleSecond { get; init; } = 30;

    /// <summary>0 or less turns the check off.</summary>
    public int writeIdleSecond { get; init; } = 30;

    public int ReceiveBufferSize { get; init; } = 65_536;

    public int SendBufferSize { get; init; } = 16_384;

    /// <summary>Connect attempts in one series.</summary>
    public int maxTryConnectionCnt { get; init; } = 5;

    /// <summary>Socket sends in one pass.</summary>
    public int socketSendCount { get; init; } = 16;
}
