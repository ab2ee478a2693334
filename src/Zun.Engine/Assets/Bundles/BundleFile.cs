using System.IO.Compression;
using System.IO.Hashing;
using System.Text.Json;

namespace Zun.Engine.Assets;

/// <summary>A bundle as it lies on disk: a zip of content files and an index.</summary>
/// <param name="Index">
/// The names that it offers, each with the references that it may mean. A file without a name here is a private copy that
/// only the bundle's other files refer to.
/// </param>
public sealed record BundleFile(IReadOnlyDictionary<string, byte[]> Files, IReadOnlyDictionary<string, string[]> Index)
{
    private const string IndexName = "index.json";

    /// <exception cref="InvalidDataException">The file is damaged.</exception>
    public static BundleFile Read(string path)
    {
        using ZipArchive zip = ZipFile.OpenRead(path);
        Dictionary<string, byte[]> files = [];
        foreach (ZipArchiveEntry entry in zip.Entries)
        {
            using var bytes = new MemoryStream();
            using Stream packed = entry.Open();
            packed.CopyTo(bytes);
            if (Crc32.HashToUInt32(files[entry.FullName] = bytes.ToArray()) != entry.Crc32)
            {
                throw new InvalidDataException($"'{entry.FullName}' fails its checksum.");
            }
        }

        if (!files.Remove(IndexName, out byte[]? indexJson))
        {
            throw new InvalidDataException("It has no index.");
        }

        Dictionary<string, string[]> index = new AssetSource(IndexName, indexJson).ReadJson<Dictionary<string, string[]>>();
        return index.Values.SelectMany(references => references).All(reference => files.ContainsKey(reference.Split('#')[0]))
            ? new BundleFile(files, index)
            : throw new InvalidDataException("It lacks a file that its index names.");
    }

    /// <summary>The same content always gives the same bytes.</summary>
    public byte[] ToBytes()
    {
        byte[] index = JsonSerializer.SerializeToUtf8Bytes(
            new SortedDictionary<string, string[]>(Index.ToDictionary(), StringComparer.Ordinal));
        using var bytes = new MemoryStream();
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            var ordered = Files.OrderBy(file => file.Key, StringComparer.Ordinal);
            foreach ((string name, byte[] content) in ordered.Prepend(new(IndexName, index)))
            {
                ZipArchiveEntry entry = zip.CreateEntry(name, CompressionLevel.Fastest);
                entry.LastWriteTime = new DateTimeOffset(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);
                using Stream packed = entry.Open();
                packed.Write(content);
            }
        }

        return bytes.ToArray();
    }
}
