/*
 * Packs and unpacks archives with ZipUtility inside the test engine's own folder, and checks what
 * it accepts, refuses and leaves behind. Archives come either from Zip itself or, where a test
 * needs odd names, sizes or damaged bytes, from ArchiveOf, which builds them in memory with the
 * platform's ZipArchive. Failures are expected as a result of false, with the files in the output
 * folder and the log as further evidence.
 */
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
        // An archive with a password must not open without it, while one packed with null must.
        Assert.Equal(password is null, ZipUtility.UnzipFile(Archive, Output));
        Assert.True(ZipUtility.UnzipFile(Archive, Output, password));
        // A packed folder keeps its own name in the archive, so its file appears under in/,
        // whereas a single file lands at the top.
        Assert.Equal("first", File.ReadAllText(Output + "/in/deep/a.txt"));
        Assert.Equal("second", File.ReadAllText(Output + "/b.txt"));
    }

    [Fact]
    public void A_file_that_cannot_be_packed_fails_the_whole_archive()
    {
        _engine.Files.Write("in/a.txt", "fine");
        // The link leads to nothing, so it can be listed but not read. The readable file beside it
        // must not end up in an archive that looks complete.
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
        // The names try parent steps, mixed separators and an absolute path. "../out-of-bounds" is
        // a sibling whose name begins with that of the output folder, so comparing the start of
        // the path as plain text would let it through.
        Assert.False(ZipUtility.UnzipFile(ArchiveOf("new/folder/kept", name.Replace("{root}", _engine.Files.Path)), Output));

        // The good entry comes first and stays unpacked, although the call as a whole reports
        // failure.
        Assert.True(File.Exists(Output + "/new/folder/kept") && _engine.HasLogged("[ZipUtility.UnzipFile]: "));
        // The search covers the whole test folder, so a file that landed beside the output folder
        // is found too.
        Assert.Empty(Directory.GetFiles(_engine.Files.Path, "*escaped", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_damaged_archive_never_throws_and_never_passes_off_wrong_content()
    {
        byte[] intact = ArchiveOf("a");

        // The samples share one output folder, so they must run on a single thread.
        Gen.Select(Gen.Int[0, intact.Length - 1], Gen.Byte, Gen.Bool).Sample((at, value, isCut) =>
        {
            byte[] damaged = [.. intact];
            damaged[at] = value;
            // The right content is put back before each attempt. Damage may change the entry's
            // name, so a successful call need not write this file; it must only never leave other
            // content in it.
            _engine.Files.Write("out/a", "some content");
            // A cut archive ends just before the changed byte and may be empty. The random value
            // can also equal the byte it replaces, so intact archives occur as well.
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

        // The compressed text is shorter than 256 bytes, so clearing the low byte makes the whole
        // size zero. Taken at its word, the entry would unpack as an empty file.
        Assert.False(ZipUtility.UnzipFile(damaged, Output));
    }

    [Theory]
    [InlineData(1_500_000)]
    [InlineData(600_000, 600_000)]
    public void An_archive_that_unpacks_past_its_bound_is_refused_and_leaves_none_of_its_files(params int[] sizes)
    {
        _engine.Files.Write("out/0", "as it was");
        // Names count down, so two sizes give "1" and then "0", and the last entry aims at the
        // file that already exists. Each 600,000 is below the limit; only their sum passes it.
        byte[] archive = ArchiveOf([.. sizes.Select((size, i) => ($"{sizes.Length - 1 - i}", size))]);

        Assert.False(ZipUtility.UnzipFile(archive, Output, unpackedLimit: 1_000_000));

        Assert.Equal("as it was", File.ReadAllText(Output + "/0"));
        // Entry "1" fits within the limit by itself, yet it must be gone once the next one exceeds
        // it.
        Assert.Equal(["0"], Directory.GetFiles(Output).Select(Path.GetFileName));
        Assert.True(_engine.HasLogged("The archive unpacks to more than"));
    }

    private static byte[] ArchiveOf(params string[] names) =>
        ArchiveOf([.. names.Select(name => (name, -1))]);

    /// <param name="entries">Each with the bytes of its content, or -1 for a short text.</param>
    private static byte[] ArchiveOf(params (string Name, int Size)[] entries)
    {
        var bytes = new MemoryStream();
        // Closing the archive writes its directory at the end of the stream, so the bytes are
        // taken only after this block. ToArray still works on the closed stream.
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            // The entry stream closes at the end of each pass, as ZipArchive allows only one open
            // entry while it creates an archive.
            foreach ((string name, int size) in entries)
            {
                using Stream entry = archive.CreateEntry(name).Open();
                entry.Write(size < 0 ? "some content"u8 : new byte[size]);
            }
        }

        return bytes.ToArray();
    }
}
