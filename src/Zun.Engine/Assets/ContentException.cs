namespace Zun.Engine.Assets;

/// <summary>A mistake in content. Its message names the file, and the path within it.</summary>
public sealed class ContentException(string file, string path, string problem)
    : Exception(path.Length == 0 ? $"{file}: {problem}" : $"{file}: {path}: {problem}")
{
    public ContentException(string file, string problem)
        : this(file, "", problem)
    {
    }
}
