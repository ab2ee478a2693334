namespace Zun.Engine.Platform;

/// <summary>The far sides that only a phone has. Unless the app puts in others, each says that it is not available.</summary>
public sealed record PhoneServices
{
    private static readonly NoPhone None = new();

    static PhoneServices() => ProcessState.OnReset(() => Current = new PhoneServices());

    public static PhoneServices Current { get; set; } = new();

    /// <summary>What a player should be told about stand-ins; empty where there are none.</summary>
    public string Label { get; init; } = "";

    public IBroadcastBridge Broadcast { get; init; } = None;

    public IGameAccount GameAccount { get; init; } = None;

    public ISocialAccount SocialAccount { get; init; } = None;

    public IAttribution Attribution { get; init; } = None;

    public ICustomerService CustomerService { get; init; } = None;

    public IChatKit ChatKit { get; init; } = None;
}
