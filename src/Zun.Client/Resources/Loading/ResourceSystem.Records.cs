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

        private readonly Dictionary<string, int> fileHash = [];

        /// <exception cref="JsonException">The text is not such a record.</exception>
        public static ResourcesInfo Parse(string text) =>
            JsonText.Read<ResourcesInfo>(text) ?? throw new JsonException("The record is empty.");

        /// <summary>Indexes the entries by their names. False if a name is missing or occurs twice.</summary>
        public bool OnFillData()
        {
            fileHash.Clear();
            return (fileArray ?? []).Index().All(
                entry => entry.Item is null || (entry.Item.fileName is { } name && fileHash.TryAdd(name, entry.Index)));
        }

        /// <summary>-1 for a name that <see cref="OnFillData"/> did not see.</summary>
        public int GetIndexByName(string name) => fileHash.GetValueOrDefault(name, -1);

        /// <summary>Appends empty places.</summary>
        public void ArrayCapacity(int count) => (fileArray ??= []).AddRange(new ResourceFileInfo?[count]);

        /// <summary>Fills the last place.</summary>
        public void AddFileArrary(ResourceFileInfo entry) => fileArray![^1] = entry;

        public IEnumerable<ResourceFileInfo> Files() => fileArray?.OfType<ResourceFileInfo>() ?? [];
    }
}
