/*
 * Builds an update package in a temporary folder and later checks that a data folder holds it. The
 * constructor starts from the sample's record, raises its version by one and adds files of random
 * bytes; the record is written out again with each file listed. Disposing deletes the folder, so a
 * server offering it must be done by then.
 */
using System.Security.Cryptography;
using static Zun.Resources.ResourceSystem;

namespace Zun.EndToEnd.Launcher;

/// <summary>The sample one version on, with some more resource files, for a server to offer.</summary>
internal sealed class NewerPackage : IDisposable
{
    public const string FirstFile = "bundles/extra0.db";

    private const string RecordFile = "res/" + resourceInfoConfigFileName;

    private readonly TempFolder _folder = new();
    /// <summary>
    /// Contents by name of the files really written, kept for Md5Of and AssertInstalledIn. Names
    /// given only to List are absent, so Md5Of throws for them.
    /// </summary>
    private readonly Dictionary<string, byte[]> _added = [];
    private readonly ResourcesInfo _record = ResourcesInfo.Parse(File.ReadAllText($"{Sample.Package}/{RecordFile}"));

    public NewerPackage(int files = 1, int bytesEach = 10_000)
    {
        _folder.Write("platform.txt", File.ReadAllBytes($"{Sample.Package}/platform.txt"));
        _record.resourceVersion++;
        for (int i = 0; i < files; i++)
        {
            byte[] bytes = new byte[bytesEach];
            // Seeding with the index gives the same bytes on each run and different bytes for each
            // file.
            new Random(i).NextBytes(bytes);
            Add($"bundles/extra{i}.db", bytes);
        }
    }

    public string Path => _folder.Path;

    public int Version => _record.resourceVersion;

    /// <summary>Lists a file under any name, whether or not that is a proper one.</summary>
    public void List(string name, byte[] bytes)
    {
        // Only the record changes here; the file itself is not written, which lets a test offer an
        // entry whose file is missing.
        _record.fileArray!.Add(new ResourceFileInfo(name, Convert.ToHexStringLower(MD5.HashData(bytes)), bytes.Length));
        _folder.Write(RecordFile, JsonText.Write(_record));
    }

    public string Md5Of(string name) => Convert.ToHexStringLower(MD5.HashData(_added[name]));

    public void AssertInstalledIn(string dataFolder)
    {
        ResourcesInfo installed = ResourcesInfo.Parse(File.ReadAllText($"{dataFolder}/{resourceInfoConfigFileName}"));
        Assert.Equal(Version, installed.resourceVersion);
        // Compares the whole list of files, while the next line compares the bytes on disk.
        Assert.Equal(_record.OnFillData(), installed.OnFillData());
        Assert.All(_added, file => Assert.True(file.Value.AsSpan().SequenceEqual(File.ReadAllBytes($"{dataFolder}/{file.Key}"))));
    }

    public void Dispose() => _folder.Dispose();

    private void Add(string name, byte[] bytes)
    {
        _folder.Write("res/" + name, _added[name] = bytes);
        List(name, bytes);
    }
}
