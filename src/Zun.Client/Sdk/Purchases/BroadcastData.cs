namespace Zun.SDKArea;

/// <summary>One message from the phone's side.</summary>
public sealed record BroadcastData(string clazzName = "", string action = "", string? data = "");
