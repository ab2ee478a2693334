namespace Zun.Engine.Platform;

/// <summary>The two folders of the app, as full paths without a slash at the end.</summary>
public static class AppFolders
{
    /// <summary>Writable, and kept across runs.</summary>
    public static string Persistent { get; private set; } = "";

    /// <summary>What the app came with; read only.</summary>
    public static string Package { get; private set; } = "";

    internal static void Set(string persistent, string package)
    {
        Persistent = Path.TrimEndingDirectorySeparator(Path.GetFullPath(persistent));
        Package = Path.TrimEndingDirectorySeparator(Path.GetFullPath(package));
    }
}
