/*
 * Builds the addresses of the configuration service's commands and fetches its main answer.
 * GetServerUrl composes each address, and AddressOf logs a masked copy before it returns the
 * usable one. LoadServerConfigData sends "config" through Get, has ParseServerConfig turn the
 * answer into _serverConfigData, and reports the outcome in LoadServerListFinish. The server list
 * steps share AddressOf and Get, so a change to either reaches them too.
 */
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Zun.Engine.Platform;

namespace Zun.Config;

public sealed partial class GameConfig
{
    /// <summary>
    /// A failed request leaves the earlier answer here, but an answer that can't be parsed replaces
    /// it with null.
    /// </summary>
    private ServerConfigData? _serverConfigData;

    /// <summary>Despite its name: whether the last request for the server configuration brought one.</summary>
    public bool LoadServerListFinish { get; private set; }

    /// <summary>
    /// The lookbehind keeps the names and matches only the values, up to the next "&amp;":
    /// "&amp;deviceCode=QUJD&amp;serialNumber=7&amp;version=1" is logged as
    /// "&amp;deviceCode=***&amp;serialNumber=***&amp;version=1". A parameter renamed in
    /// GetServerUrl must be renamed here, or its value reaches the log.
    /// </summary>
    [GeneratedRegex("(?<=&(deviceCode|serialNumber)=)[^&]*")]
    private static partial Regex Credentials { get; }

    public ServerConfigData? GetServerConfigData() => _serverConfigData;

    public long GetRandomKey() => Dice.Source.Next();

    /// <summary>The device's id travels enciphered under a fresh key, which travels with it. Nothing is escaped.</summary>
    public string GetServerUrl(string? baseUrl, string cmd)
    {
        long key = GetRandomKey();
        byte[] id = Encoding.UTF8.GetBytes(Device.InstallId);
        // Enciphers the bytes in place, so it must run before they are turned into Base64.
        new Cipher(key).operation(id, id.Length, packetId: 0);
        return $"{baseUrl}cmd={cmd}&deviceType=android&deviceCode={Convert.ToBase64String(id)}"
            + $"&serialNumber={key}&version={_platformData?.GAME_VERSION}";
    }

    /// <summary>One attempt; the launcher repeats it.</summary>
    public IEnumerator<Wait> LoadServerConfigData()
    {
        using HttpFetch request = Get(AddressOf("config", "[GameConfig] LoadServerConfigData [{0}]"));
        yield return Wait.For(request);

        // Cleared only once the request is over, so until then the flag still tells how the
        // previous one went.
        LoadServerListFinish = false;
        if (request.Error is { } error)
        {
            GLog.LogErrorFormat("[GameConfig] LoadServerConfigData error[{0}]", error);
        }
        else
        {
            _serverConfigData = ParseServerConfig(request.Text);
            LoadServerListFinish = _serverConfigData is not null;
        }

        yield return Wait.Frame;
    }

    private static ServerConfigData? ParseServerConfig(string text)
    {
        try
        {
            // A null result is thrown as a JsonException, so that it is logged and returned as
            // null just like malformed text.
            ServerConfigData data = JsonText.Read<ServerConfigData>(text) ?? throw new JsonException("The answer is empty.");
            GLog.LogFormat("[GameConfig] ServerConfigData serverListDownLoad[{0}]", data.serverListDownLoad);
            GLog.LogFormat("[GameConfig] ServerConfigData code_version[{0}]", data.code_version);
            GLog.LogFormat("[GameConfig] ServerConfigData update[{0}]", data.update);
            GLog.LogFormat("[GameConfig] ServerConfigData res_version[{0}]", data.res_version);
            GLog.LogFormat("[GameConfig] ServerConfigData resDownLoad[{0}]", data.resDownLoad);
            GLog.LogFormat("[GameConfig] ServerConfigData down_load[{0}]", data.down_load);
            GLog.LogFormat("[GameConfig] ServerConfigData placard[{0}]", data.placard);
            return data;
        }
        catch (JsonException exception)
        {
            GLog.LogErrorFormat("[GameConfig] LoadServerConfigData error Exception[{0}]", exception.Message);
            return null;
        }
    }

    /// <summary>Builds a command's address and logs it, masked: code and key together give a guest's credential.</summary>
    private string AddressOf(string cmd, string logFormat)
    {
        string url = GetServerUrl(_platformData?.SERVER_CONFIG_URL, cmd);
        GLog.LogFormat(logFormat, Credentials.Replace(url, "***"));
        return url;
    }

    private HttpFetch Get(string url) => HttpFetch.Get(url, TimeSpan.FromSeconds(GetHttpTimeout()));
}
