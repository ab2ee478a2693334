/*
 * Carries the folders, version, clock and random source that EngineHost.Start passes on to the
 * engine's static services.
 */
namespace Zun.Engine;

/// <summary>What the engine is handed when it starts.</summary>
public sealed record EngineOptions(string PersistentFolder, string PackageFolder)
{
    public string Version { get; init; } = "1.0.0";

    public TimeProvider Clock { get; init; } = TimeProvider.System;

#pragma warning disable RS0030 // Where no source is handed in, this is the one that the engine is given.
    /// <summary>
    /// Made anew for each options object, though a 'with' copy shares it; a seeded one makes the
    /// rolls repeatable.
    /// </summary>
    public Random Random { get; init; } = new();
#pragma warning restore RS0030
}
