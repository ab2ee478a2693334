namespace Zun.LocalServer.Game;

/// <summary>What a <see cref="GameServer"/> is handed.</summary>
public sealed record GameServerOptions
{
    public TimeProvider Clock { get; init; } = TimeProvider.System;

#pragma warning disable RS0030 // Where no source is handed in, this is the one that the server is given.
    public Random Random { get; init; } = new();
#pragma warning restore RS0030

    public WorldPlan World { get; init; } = new();

    public PackedTables Tables { get; init; } = new();

    /// <summary>How many other players the server walks about.</summary>
    public int Bots { get; init; }

    /// <summary>0 picks a free port.</summary>
    public int Port { get; init; }

    /// <summary>False offers clients the empty key, so that everything travels plain.</summary>
    public bool UsesSecrecy { get; init; } = true;
}
