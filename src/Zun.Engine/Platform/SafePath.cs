using System.Diagnostics.CodeAnalysis;

namespace Zun.Engine.Platform;

/// <summary>Keeps file names that come from outside (a list, an archive, a script) inside the folder meant for them.</summary>
public static class SafePath
{
    /// <summary>False for a name that is empty or rooted, or that leads out of the folder. Either slash separates.</summary>
    public static bool TryCombine(string folder, string? name, [NotNullWhen(true)] out string? path)
    {
        path = null;
        name = name?.Replace('\\', '/');
        if (name is null or "" or [_, ':', ..] || name.Contains('\0') || Path.IsPathRooted(name))
        {
            return false;
        }

        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        string combined = Path.GetFullPath(name, root);
        path = combined.StartsWith(root, StringComparison.Ordinal) ? combined : null;
        return path is not null;
    }

    /// <summary>Whether the text names one file, with no folder in it.</summary>
    public static bool IsPlainFileName([NotNullWhen(true)] string? name) =>
        name is not (null or "" or "." or "..") && name.AsSpan().IndexOfAny("/\\:\0") < 0;
}
