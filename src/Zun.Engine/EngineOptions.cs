namespace Zun.Engine;

/// <summary>What the engine is handed when it starts.</summary>
public sealed record EngineOptions(string PersistentFolder, string PackageFolder)
{
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public Random Random { get; init; } = new();
}
