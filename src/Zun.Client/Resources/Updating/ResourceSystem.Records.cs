using System.Text.Json;

namespace Zun.Resources;

// The content of "resourceInfo.txt", of which the package, the persistent folder and the server each have one.
public sealed partial class ResourceSystem
{
    public const string resourceInfoConfigFileName = "resourceInfo.txt";

    /// <param name="fileName">Relative to the resource root, with forward slashes.</param>
    public sealed record ResourceFileInfo(string fileName, string md5, long length);

    public sealed class ResourcesInfo
    {
        /// <summary>0 in a record that was saved in the middle of an update.</summary>
        public int resourceVersion;
        public List<ResourceFileInfo?>? fileArray = [];

        /// <exception cref="JsonException">The text is not such a record.</exception>
        public static ResourcesInfo Parse(string text) =>
            JsonText.Read<ResourcesInfo>(text) ?? throw new JsonException("The record is empty.");

        /// <summary>The entries by their names; null if a name is missing or occurs twice.</summary>
        public Dictionary<string, ResourceFileInfo>? OnFillData()
        {
            Dictionary<string, ResourceFileInfo> fileHash = [];
            return Files().All(file => file.fileName is not null && fileHash.TryAdd(file.fileName, file)) ? fileHash : null;
        }

        public IEnumerable<ResourceFileInfo> Files() => fileArray?.OfType<ResourceFileInfo>() ?? [];
    }
}
