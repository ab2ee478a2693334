namespace Zun.OrvelServerUtilUI.Editor;

/// <summary>What an export tool asks of a desktop's dialog for opening a file.</summary>
public sealed class WindoOpenFileConfig : Component
{
    [Stored] public int structSize;
    [Stored] public string? file;
    [Stored] public int maxFile;
    [Stored] public string? fileTitle;
    [Stored] public int maxFileTitle;
    [Stored] public string? initialDir;
    [Stored] public int flags;
}
