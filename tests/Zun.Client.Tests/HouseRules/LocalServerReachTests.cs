using Zun.LocalServer.Game;

namespace Zun.Client.Tests.HouseRules;

/// <summary>
/// The local server stands on the client for the wire's units alone, so that each has one source and the two ends can't
/// come to disagree. Whatever else it needs is its own, the engine's or the protocol's.
/// </summary>
public sealed class LocalServerReachTests
{
    private const string Project = "Zun.LocalServer/Zun.LocalServer.csproj";

    /// <summary>
    /// The client's namespaces that the local server may use, each with the reason why. A namespace below one of them
    /// needs a line of its own.
    /// </summary>
    private static readonly Dictionary<string, string> Allowed = new()
    {
        ["Zun.Config"] = "the configuration service's answer, and the names of the package's files that the service reads",
        ["Zun.CoreUtils"] = "the conversions to and from the ten-thousandths in which the wire counts lengths and speeds",
        ["Zun.GameData"] =
            "what the world's news carries: the entity components, their elements and stream keys, and the values they hold",
        ["Zun.Tables"] = "the rows of the packed tables, which the server serves and plays by, and the reader of their files",
    };

    [Fact]
    public void The_local_server_uses_no_more_of_the_client_than_the_units_of_the_wire()
    {
        string[] types = [.. ClientReach.TypesUsedBy(typeof(GameServer).Assembly)
            .Where(use => !Allowed.ContainsKey(use.Namespace))
            .Select(use => use.Use)];
        string[] named = [.. Sources()
            .SelectMany(file => ClientReach.NamespacesNamedIn(file.Text).Where(name => !Allowed.ContainsKey(name))
                .Select(name => $"{file.Path}: {name}"))];

        Assert.True(
            types.Length + named.Length == 0,
            "The local server reaches into the client beyond the wire's units:\n" + string.Join('\n', [.. types, .. named]));
    }

    [Fact]
    public void Every_namespace_on_the_list_is_still_used_by_the_local_server()
    {
        HashSet<string> used = [.. ClientReach.TypesUsedBy(typeof(GameServer).Assembly).Select(use => use.Namespace),
            .. Sources().SelectMany(file => ClientReach.NamespacesNamedIn(file.Text))];

        Assert.Equal([], Allowed.Keys.Where(name => !used.Contains(name)).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_use_of_the_client_beyond_the_wire_is_found_by_its_type_and_by_its_name()
    {
        string[] types = [.. ClientReach.TypesUsedBy(typeof(LocalServerReachTests).Assembly)
            .Where(use => !Allowed.ContainsKey(use.Namespace))
            .Select(use => use.Use)];
        const string Planted = "using Zun.Lua;\n\nprivate const float Edge = Zun.GameScene.ListenerVoxel.FATOR;\n";

        Assert.Contains(typeof(GameWorld.WorldManager).FullName!, types);
        Assert.Equal(["Zun.Lua", "Zun.GameScene"], ClientReach.NamespacesNamedIn(Planted));
        Assert.Equal(["Zun.GameData"], ClientReach.NamespacesNamedIn("using static Zun.GameData.EntityType;"));
        Assert.Empty(ClientReach.NamespacesNamedIn("using Zun.Protocol;\nusing Zun.Engine.Platform;\nusing Zun.CoreUtils;"));
    }

    /// <summary>Its code, and its project file, whose global usings name namespaces too.</summary>
    private static IEnumerable<(string Path, string Text)> Sources() => SourceFile.All
        .Where(file => file.Project == "Zun.LocalServer")
        .Select(file => (file.Path, file.Text))
        .Append((Project, File.ReadAllText(Repository.PathOf($"src/{Project}"))));
}
