namespace Zun.Config;

/// <summary>Addresses that hold for one run in place of the build's own, so that no file has to be rewritten for them.</summary>
public static class ServiceAddresses
{
    static ServiceAddresses() => ProcessState.OnReset(() => Configuration = Analytics = null);

    /// <summary>In place of <see cref="PlatformData.SERVER_CONFIG_URL"/>.</summary>
    public static string? Configuration { get; set; }

    /// <summary>The whole address to which analytics records are posted.</summary>
    public static string? Analytics { get; set; }
}
