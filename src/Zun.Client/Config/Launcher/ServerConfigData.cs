namespace Zun.Config;

/// <summary>The configuration service's answer to "config".</summary>
public sealed class ServerConfigData
{
    public string? serverListDownLoad;

    /// <summary>The client version that the service expects.</summary>
    public string? code_version;

    /// <summary>0 skips the resource update.</summary>
    public int update;

    public int res_version;

    /// <summary>The base address of the resource files.</summary>
    public string? resDownLoad;

    /// <summary>Where a newer client is to be had.</summary>
    public string? down_load;

    public string? placard;

    /// <summary>The answer as the service sends it, and as the launcher reads it back with <see cref="JsonText"/>.</summary>
    public string ToJson() => JsonText.Write(this);
}
