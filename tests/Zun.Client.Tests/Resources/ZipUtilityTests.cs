using System.IO.Compression;
using CsCheck;
using Zun.Resources;

namespace Zun.Client.Tests.Resources;

public sealed class ZipUtilityTests : IDisposable
{
    private readonly TestEngine _engine = new();

    private string Output => _engine.Files.PathOf("out");

    private string Archive => _engine.Files.PathOf("packed.zip");

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(null)]
    [InlineData("secret")]
    public void Files_and_folders_come_back_as_they_were_packed(string? password)
    {
        _engine.Files.Write("in/deep/a.txt", "first");
        string single = _engine.Files.Write("b.txt", "second");

        Assert.True(ZipUtility.Zip([_engine.Files.PathOf("in/"), single], Archive, password));
        Assert.Equal(password is null, ZipUtility.UnzipFile(Archive, Output));
        Assert.True(ZipUtility.UnzipFile(Archive, Output, password));
        Assert.Equal("first", File.ReadAllText(Output + "/in/deep/a.txt"));
        Assert.Equal("second", File.ReadAllText(Output + "/b.txt"));
    }

    [Fact]
    public void A_file_that_cannot_be_packed_fails_the_whole_archive()
    {
        _engine.Files.Write("in/a.txt", "fine");
        File.CreateSymbolicLink(_engine.Files.PathOf("in/dangling"), "nowhere");

        Assert.False(ZipUtility.Zip([_engine.Files.PathOf("in")], Archive));
        Assert.False(File.Exists(Archive));
    }

    [Theory]
    [InlineData("../escaped")]
    [InlineData("a/..\\../escaped")]
    [InlineData("../out-of-bounds/escaped")]
    [InlineData("{root}/escaped")]
    public void An_entry_that_leaves_the_folder_is_refused(string name)
    {
        Assert.False(ZipUtility.UnzipFile(ArchiveOf("new/folder/kept", name.Replace("{root}", _engine.Files.Path)), Output));

        Assert.True(File.Exists(Output + "/new/folder/kept") && _engine.HasLogged("[ZipUtility.UnzipFile]: "));
        Assert.Empty(Directory.GetFiles(_engine.Files.Path, "*escaped", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_damaged_archive_never_throws_and_never_passes_off_wrong_content()
    {
        byte[] intact = ArchiveOf("a");

        Gen.Select(Gen.Int[0, intact.Length - 1], Gen.Byte, Gen.Bool).Sample((at, value, isCut) =>
        {
            byte[] damaged = [.. intact];
            damaged[at] = value;
            _engine.Files.Write("out/a", "some content");
            if (ZipUtility.UnzipFile(isCut ? damaged[..at] : damaged, Output))
            {
                Assert.Equal("some content", File.ReadAllText(Output + "/a"));
            }
        }, iter: 1000, threads: 1);
    }

    [Fact]
    public void An_entry_whose_size_was_damaged_to_nothing_is_refused_rather_than_unpacked_empty()
    {
        byte[] damaged = ArchiveOf("a");
        damaged[18] = 0; // The low byte of the first entry's compressed size.

        Assert.False(ZipUtility.UnzipFile(damaged, Output));
    }

    private static byte[] ArchiveOf(params string[] names)
    {
        var bytes = new MemoryStream();
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach (string name in names)
            {
                using Stream entry = archive.CreateEntry(name).Open();
                entry.Write("some content"u8);
            }
        }

        return bytes.ToArray();
    }
}
