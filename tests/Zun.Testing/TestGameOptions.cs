using Microsoft.Extensions.Time.Testing;
using Zun.LocalServer;

namespace Zun.Testing;

/// <summary>What a <see cref="TestGame"/> may have in place of its defaults.</summary>
public sealed record TestGameOptions
{
    /// <summary>By default the sample.</summary>
    public string? Package { get; init; }

    /// <summary>The package that the local server offers; by default the client's own.</summary>
    public string? ServedPackage { get; init; }

    /// <summary>A persistent folder that outlasts the game, for the next start to find; by default a fresh one.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Services that outlast the game. Hand in their <see cref="Clock"/> with them.</summary>
    public LocalServices? Server { get; init; }

    public FakeTimeProvider? Clock { get; init; }
}
