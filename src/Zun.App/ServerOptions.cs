/*
 * Declares the command-line options that concern the servers and turns their parsed values into a
 * configuration address or a started local server. AddTo must put the options on the commands
 * before parsing, because an instance later looks its values up in the parse result by those same
 * static option objects. Bad input is recorded as an error on the result by the parsers and the
 * validators, not thrown.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Net;
using Zun.LocalServer;
using Zun.LocalServer.Game;

namespace Zun.App;

/// <summary>What the command line says about the servers.</summary>
internal sealed class ServerOptions(ParseResult parsed)
{
    private static readonly Option<string?> ConfigUrlOption = new("--config-url")
    {
        HelpName = "URL",
        Description = "Use this configuration service, and start no local server.",
        CustomParser = ParseConfigUrl,
    };

    private static readonly Option<DnsEndPoint?> GameServerOption = new("--game-server")
    {
        HelpName = "HOST:PORT",
        Description = "The local server's list names this game server in place of its own.",
        CustomParser = ParseGameServer,
    };

    private static readonly Option<ushort> BotsOption = new("--bots")
    {
        HelpName = "N",
        Description = "The local server adds N other players who walk about.",
    };

    public string? ConfigUrl => parsed.GetValue(ConfigUrlOption);

    public static void AddTo(Command game, Command serve)
    {
        game.Add(ConfigUrlOption);
        foreach (Option local in (Option[])[GameServerOption, BotsOption])
        {
            game.Add(local);
            serve.Add(local);
            // One validator per local option. Implicit: false limits the clash to an option that
            // was really typed, so a result filled in from a default raises no error.
            game.Validators.Add(result =>
            {
                if (result.GetResult(ConfigUrlOption) is not null && result.GetResult(local) is { Implicit: false })
                {
                    result.AddError($"{local.Name} is for the local server, so it can't go with --config-url.");
                }
            });
        }
    }

    public LocalServices StartLocalServices(string packageFolder) =>
        new(packageFolder, new GameServerOptions { Bots = parsed.GetValue(BotsOption) }, parsed.GetValue(GameServerOption));

    private static string? ParseConfigUrl(ArgumentResult result)
    {
        string url = result.Tokens[0].Value;
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? address) || address.Scheme is not ("http" or "https"))
        {
            result.AddError("--config-url takes an http or https address.");
        }

        // The client appends its query directly.
        return url is [.., '?' or '&'] ? url : url + (url.Contains('?') ? '&' : '?');
    }

    private static DnsEndPoint? ParseGameServer(ArgumentResult result)
    {
        // The tcp scheme is there only so that Uri splits host from port. It has no default port,
        // so a missing port reads as -1 and fails the test, as does port 0. DnsSafeHost drops the
        // brackets of an IPv6 host: "[::1]:7000" gives "::1" and 7000.
        if (Uri.TryCreate($"tcp://{result.Tokens[0].Value}", UriKind.Absolute, out Uri? address) && address.Port > 0)
        {
            return new DnsEndPoint(address.DnsSafeHost, address.Port);
        }

        result.AddError("--game-server takes HOST:PORT.");
        return null;
    }
}
