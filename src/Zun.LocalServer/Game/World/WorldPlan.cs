using Zun.Engine.Assets;
using Zun.Engine.Scenes;

namespace Zun.LocalServer.Game;

/// <summary>Who lives in the local server's world. It is the file "local_world.json" at the root of a package.</summary>
public sealed class WorldPlan
{
    private const string FileName = "local_world.json";

    /// <summary>The level's row in the Scene table.</summary>
    [Stored] public int Scene { get; init; }

    [Stored] public Spawn Player { get; init; } = new();

    /// <summary>The kinds of bot, which are used in turn.</summary>
    [Stored] public Spawn[] Bots { get; init; } = [];

    [Stored] public Spawn[] Residents { get; init; } = [];

    /// <summary>Milliseconds from the start of a throw to its burst, not counting the flight. Its timeline decides.</summary>
    [Stored] public int Fuse { get; init; }

    /// <summary>A package without the file has an empty world.</summary>
    /// <exception cref="ContentException">The file holds a mistake.</exception>
    public static WorldPlan Of(string packageFolder) => Path.Combine(packageFolder, FileName) is var path && File.Exists(path)
        ? new AssetSource(path, File.ReadAllBytes(path)).ReadJson<WorldPlan>()
        : new WorldPlan();
}
