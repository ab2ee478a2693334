using System.Collections.Concurrent;
using System.Globalization;
using System.IO.Compression;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http;
using Zun.Config;
using Zun.CoreUtils;

namespace Zun.LocalServer.Http;

/// <summary>Answers the launcher's three commands: the configuration, the server list's digest, and the zipped list.</summary>
public sealed class ConfigService
{
    private readonly ResourceService _resources;
    private readonly ConcurrentDictionary<string, int> _timesAsked = [];

    internal ConfigService(string packageFolder, ResourceService resources, DnsEndPoint gameServer)
    {
        _resources = resources;
        ServerList = $"Local|{gameServer.Host}|{gameServer.Port}\n";
        CodeVersion = PackageFacts.Read(Path.Combine(packageFolder, GameConfig.PlatformFileName), "GAME_VERSION") ?? "";
    }

    /// <summary>The client version expected; at first that of the package.</summary>
    public string CodeVersion { get; set; }

    /// <summary>Where an outdated client is sent.</summary>
    public string ClientDownloadUrl { get; set; } = "";

    /// <summary>False tells clients to skip the resource update.</summary>
    public bool OffersUpdate { get; set; } = true;

    /// <summary>The text of "serverList.txt": a line of name, host and port for each server, separated by bars.</summary>
    public string ServerList { get; set; }

    /// <summary>Entries that the zipped list carries besides its own, by name.</summary>
    public ConcurrentDictionary<string, string> ExtraListEntries { get; } = [];

    /// <summary>Bodies to send, by command, in place of the right ones.</summary>
    public ConcurrentDictionary<string, string> WrongAnswers { get; } = [];

    /// <summary>The deciphered id of the device that asked last.</summary>
    public string? LastDeviceId { get; private set; }

    public int TimesAsked(string command) => _timesAsked.GetValueOrDefault(command);

    internal Task AnswerAsync(HttpContext context, string ownAddress)
    {
        // Read by hand: the client escapes nothing, so a '+' in its device code is no blank.
        ILookup<string, string> query = (context.Request.QueryString.Value ?? "").TrimStart('?').Split('&')
            .Select(pair => pair.Split('=', 2))
            .ToLookup(pair => pair[0], pair => pair[^1]);
        if (Decipher(query["deviceCode"].FirstOrDefault(""), query["serialNumber"].FirstOrDefault("")) is not { } deviceId)
        {
            return context.AnswerAsync(HttpStatusCode.BadRequest);
        }

        string command = query["cmd"].FirstOrDefault("");
        LastDeviceId = deviceId;
        _timesAsked.AddOrUpdate(command, 1, (_, times) => times + 1);
        return command switch
        {
            _ when WrongAnswers.TryGetValue(command, out string? wrong) => context.AnswerAsync(wrong),
            "config" => context.AnswerAsync(Configuration(ownAddress).ToJson()),
            "serverDepict" => context.AnswerAsync(Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(ServerList)))),
            "serverList" => context.AnswerAsync(ZippedServerList()),
            _ => context.AnswerAsync(HttpStatusCode.BadRequest),
        };
    }

    private static string? Decipher(string deviceCode, string serialNumber)
    {
        byte[] bytes = new byte[deviceCode.Length];
        if (!Convert.TryFromBase64String(deviceCode, bytes, out int length)
            || !long.TryParse(serialNumber, NumberStyles.None, CultureInfo.InvariantCulture, out long key))
        {
            return null;
        }

        new Cipher(key).operation(bytes, length, packetId: 0);
        return Encoding.UTF8.GetString(bytes, 0, length);
    }

    private ServerConfigData Configuration(string ownAddress) => new()
    {
        serverListDownLoad = "",
        code_version = CodeVersion,
        update = OffersUpdate && _resources.Version is not null ? 1 : 0,
        res_version = _resources.Version ?? 0,
        resDownLoad = ownAddress,
        down_load = ClientDownloadUrl,
        placard = "",
    };

    private byte[] ZippedServerList()
    {
        var bytes = new MemoryStream();
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach ((string name, string text) in ExtraListEntries.Prepend(new("serverList.txt", ServerList)))
            {
                using Stream entry = archive.CreateEntry(name).Open();
                entry.Write(Encoding.UTF8.GetBytes(text));
            }
        }

        return bytes.ToArray();
    }
}
