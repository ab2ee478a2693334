/*
 * Exercises the table store from packed archive to typed row: opening, version choice, unpacking,
 * lookup, sharing of rows, and behaviour on damaged bytes. Tests usually build tables with
 * TestTables, open them, and read through TableManager, which shares its state with
 * TableCore.Instance. Those that need a broken layout patch the unpacked files with ReopenWith,
 * which removes the packaged archive first and then runs Init again. Because the store and the
 * folders are shared, a change on disk counts only after the next Init.
 */
using System.IO.Compression;
using System.Runtime.CompilerServices;
using CsCheck;
using Zun.Engine.Platform;
using Zun.Tables;

namespace Zun.Client.Tests.Tables;

public sealed class TableStoreTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Rows_and_values_are_shared_while_held_and_let_go_afterwards()
    {
        new TestTables().Add("Language", new { id = 0, content = "same" }, new { id = -1, content = "same" }).Open();

        // Only weak references leave the helper, so nothing in this method keeps the row or its
        // string alive when the collection runs.
        WeakReference[] once = ReadTwice();
        GC.Collect();

        Assert.All(once, reference => Assert.False(reference.IsAlive));
        // The row was collected, yet the store can build it again from the table data.
        Assert.Equal("same", TableManager.GetTableLanguage(0)!.content);

        // Without NoInlining the helper's locals could become part of the caller's frame and keep
        // the row alive past the collection.
        [MethodImpl(MethodImplOptions.NoInlining)]
        static WeakReference[] ReadTwice()
        {
            Table_Language row = TableManager.GetTableLanguage(0)!;
            Assert.Same(row, TableManager.GetTable(Table_Language.CODE_VERSION, Table_Language.NAME_HASH, 0));
            // Two rows with equal text hand out one and the same string object, not two equal
            // ones.
            Assert.Same(row.content, TableManager.GetTableLanguage(-1)!.content);
            return [new(row), new(row.content)];
        }
    }

    [Fact]
    public void A_lookup_hands_back_only_a_holder_of_the_type_asked_for()
    {
        new TestTables().Add("Language", new { id = 0, content = "Hi" }).Open();
        Table_Language held = TableManager.GetTableLanguage(0)!;

        ITable? Lookup(Type type) => TableCore.Instance.GetTable(type, Table_Language.CODE_VERSION, Table_Language.NAME_HASH, 0);

        // A class that is no table, an interface and an open generic type each give null instead
        // of throwing.
        Assert.Null(Lookup(typeof(string)));
        Assert.Null(Lookup(typeof(ITable)));
        Assert.Null(Lookup(typeof(TableBase<>)));
        // The refused lookups must not have replaced or emptied the row already held for this id.
        Assert.Same(held, Lookup(typeof(Table_Language)));
        Assert.Equal("Hi", held.content);
    }

    [Fact]
    public void A_file_of_another_layout_is_served_raw_only_to_those_who_carry_its_version()
    {
        new TestTables().Add("Rank", new { id = 1, rankType = 42 }).Open();
        // The four bytes from offset 4 hold the version of the table, so the header now says 7
        // where Table_Rank expects 5.
        ReopenWith("header.bytes", bytes => BitConverter.TryWriteBytes(bytes.AsSpan(4), 7));

        ITable raw = Assert.IsType<TableRaw>(TableManager.GetTable(7, Table_Rank.NAME_HASH, 1));
        // The row is 8 bytes long: offset 4 holds 42, while a four-byte read at 5 would run to 9
        // and one at -1 would start before the row. Both of those give 0.
        Assert.Equal([42, 0, 0], [raw.Read<int>(4), raw.Read<int>(5), raw.Read<int>(-1)]);
        Assert.Null(TableManager.GetTableRank(1));
        // Asking with the expected version 5 fails too, because the version passed in must equal
        // the one in the file.
        Assert.Null(TableManager.GetTable(5, Table_Rank.NAME_HASH, 1));
        Assert.True(_engine.HasLogged("[TableCore] Table version mismatch, expect: 5, got: 7"));
    }

    [Fact]
    public void A_row_too_narrow_for_its_holder_reads_as_nothing()
    {
        new TestTables().Add("Language", new { id = 1, content = "Hi" }).Open();
        // Byte 14 holds the row size. Four bytes leave room for the id alone, less than
        // Table_Language needs.
        ReopenWith("header.bytes", bytes => bytes[14] = 4);

        Table_Language row = TableManager.GetTableLanguage(1)!;
        // The lookup still returns an object rather than null, but one that is already disposed,
        // so even the id that would have fitted reads as 0.
        Assert.True(row.IsDisposd());
        Assert.Equal(0, row.id);
        Assert.Null(row.content);
    }

    [Fact]
    public void A_row_wider_than_its_holder_is_bound_and_its_extra_cells_are_read_by_offset()
    {
        new TestTables().Add("Rank", new { id = 1, rankType = 42 }, new { id = 7, rankType = 43 }).Open();
        // Two rows of 8 bytes become one row of 16. The former second row now forms the extra
        // cells, so its rankType of 43 lies at 8 + 4 = 12.
        ReopenWith("header.bytes", bytes => (bytes[12], bytes[14]) = (1, 16));

        Table_Rank row = TableManager.GetTableRank(1)!;
        Assert.Equal(42, row.rankType);
        Assert.Equal(16, row.GetSize());
        Assert.Equal(43, row.Read<int>(12));
    }

    [Fact]
    public void A_table_without_rows_has_an_empty_list_of_ids_and_one_without_a_head_has_none()
    {
        Greeting("Hi").Open();
        // Byte 12 holds the row count. At zero the table is still known, so its id list is empty
        // and not null.
        ReopenWith("header.bytes", bytes => bytes[12] = 0);
        Assert.Equal([], TableManager.GetTableIDs("Table_Language")!);
        Assert.Null(TableManager.GetTableLanguage(1));

        // Four bytes are too few to describe a table. Init still succeeds, but the table is
        // unknown and its id list is null.
        File.WriteAllBytes(TableCore.TableFilesPath + "header.bytes", new byte[4]);
        Assert.True(TableCore.Instance.Init(GameModuleType.SYSTEM));
        Assert.Null(TableManager.GetTableIDs("Table_Language"));
    }

    [Fact]
    public void The_table_archive_writes_its_tables_and_nothing_else()
    {
        string settings = _engine.Files.Write("data/preferences.json", "{}");
        new TestTables().Add("Item", new { id = 1, quality = 3 }).WriteArchive(AppFolders.Package + "/res");
        // The block closes the archive before Init, since the added entries reach the disk only on
        // disposal.
        using (ZipArchive archive = ZipFile.Open(AppFolders.Package + "/res/Tables.zip", ZipArchiveMode.Update))
        {
            // The first name lies outside the Tables folder; the second starts inside it but
            // climbs out to user.ini in the persistent folder. Neither may be written, while the
            // real tables beside them still load.
            foreach (string name in (string[])["preferences.json", "Tables/../user.ini"])
            {
                using var entry = new StreamWriter(archive.CreateEntry(name).Open());
                entry.Write("overwritten");
            }
        }

        Assert.True(TableCore.Instance.Init(GameModuleType.SYSTEM));

        Assert.Equal(3, TableManager.GetTableItem(1)!.quality);
        Assert.Equal("{}", File.ReadAllText(settings));
        Assert.False(File.Exists($"{AppFolders.Persistent}/user.ini"));
        Assert.True(_engine.HasLogged("Tables.zip may not write preferences.json"));
    }

    [Fact]
    public void A_closed_store_knows_nothing_but_held_rows_keep_their_numbers()
    {
        new TestTables().Add("Item", new { id = 1, quality = 3, iconId = "axe" }).Open();
        Table_Item row = TableManager.GetTableItem(1)!;

        TableCore.Instance.Reset(GameModuleType.ALL);

        Assert.Equal(3, row.quality);
        // The icon is first read after the store has closed, when its text can no longer be
        // fetched. The number stays readable from the held row.
        Assert.Null(row.iconId);
        Assert.Null(TableManager.GetTableItem(1));
        Assert.Null(TableManager.GetTableIDs("Table_Item"));
    }

    /// <summary>
    /// The shipped version is 3 in both cases, so an equal version keeps the shipped tables and
    /// only a higher one replaces them.
    /// </summary>
    [Theory]
    [InlineData(3, "shipped")]
    [InlineData(4, "downloaded")]
    public void Downloaded_tables_are_used_only_when_they_are_newer(int downloadedVersion, string expected)
    {
        Greeting("shipped").WriteArchive(AppFolders.Package + "/res", versionCode: 3);
        Greeting("downloaded").WriteArchive(AppFolders.Persistent, downloadedVersion);

        Assert.True(TableCore.Instance.Init(GameModuleType.SYSTEM));
        Assert.Equal(expected, TableManager.GetTableLanguage(1)!.content);
    }

    /// <summary>
    /// One list breaks off in the middle, the other is valid JSON of the wrong shape; both must end
    /// in the same fallback.
    /// </summary>
    [Theory]
    [InlineData("{ \"versionCode\": 4, \"byteInfoArray\": [")]
    [InlineData("[4]")]
    public void A_damaged_downloaded_list_is_logged_and_the_shipped_tables_are_used(string list)
    {
        GLog.Instance.Awake();
        Greeting("shipped").WriteArchive(AppFolders.Package + "/res", versionCode: 3);
        Greeting("downloaded").WriteArchive(AppFolders.Persistent, versionCode: 4);
        // Only the list is spoiled. With a readable one, version 4 would win over 3, so getting
        // the shipped text proves the fallback.
        File.WriteAllText(AppFolders.Persistent + "/Tables.txt", list);

        Assert.True(TableCore.Instance.Init(GameModuleType.SYSTEM));
        Assert.Equal("shipped", TableManager.GetTableLanguage(1)!.content);
        Assert.True(_engine.HasLogged("[TableCore] parse TableDataInfo fail"));
    }

    [Fact]
    public void Intact_files_stay_and_a_changed_one_is_unpacked_again()
    {
        Greeting("Hi").Open();
        // The content no longer matches the list, so Init must unpack this file again from the
        // archive.
        File.WriteAllText(TableCore.TableFilesPath + "dynamic.bytes", "damaged");
        Assert.True(TableCore.Instance.Init(GameModuleType.SYSTEM));
        Assert.Equal("Hi", TableManager.GetTableLanguage(1)!.content);

        // All unpacked files are intact now. An Init that opened the archive anyway would meet
        // plain text and log an error, so a clean log shows that it was left alone.
        File.WriteAllText(TableCore.TableZipStreamingPath, "unpacking this would log an error");
        Assert.True(TableCore.Instance.Init(GameModuleType.SYSTEM));
        Assert.False(_engine.HasLogged("[ZipUtility"));
    }

    [Fact]
    public void A_list_cannot_vouch_for_a_file_outside_the_table_folder()
    {
        const string EmptyDigest = "D41D8CD98F00B204E9800998ECF8427E";
        _engine.Files.Write("data/Tables/inside", "");
        string outside = _engine.Files.Write("data/outside", "");

        // Both files have the same content and the same digest is listed for each name, so only
        // the location can make the answers differ. The outside file is tried by a relative climb
        // and by the path that Write returned.
        Assert.Equal([true, false, false], ((string[])["inside", "../outside", outside]).Select(name =>
            new DefaultNamespace.TableDataInfo { byteInfoArray = [new() { fileName = name, md5 = EmptyDigest }] }
                .CheckReady(TableCore.TableFilesPath)));
    }

    [Fact]
    public void Without_table_files_the_store_says_so_and_stays_closed()
    {
        Assert.False(TableCore.Instance.Init(GameModuleType.SYSTEM));
        Assert.True(_engine.HasLogged("[TableCore] Can not open file: table.bytes"));
    }

    [Fact]
    public void Random_damage_gives_errors_and_no_crash()
    {
        Greeting("Hi").Add("Condition", new { id = 1, judge = "less", leftParams = new[] { 1, 2 } }).Open();
        Dictionary<string, byte[]> intact =
            Directory.GetFiles(TableCore.TableFilesPath).ToDictionary(path => path, File.ReadAllBytes);
        // With the packaged archive gone, Init cannot repair the damaged files and has to read
        // them as they are.
        Directory.Delete(AppFolders.Package + "/res", recursive: true);

        Gen<string> paths = Gen.Int[0, 2].Select(intact.Keys.ElementAt);
        // The samples run on one thread because they share the files on disk and the single store.
        Gen.Select(paths, Gen.Int[0, 50], Gen.Byte, Gen.Bool).Sample((path, at, value, isCut) =>
        {
            byte[] damaged = [.. intact[path]];
            // The position is wrapped into the file and kept for the steps below. A cut drops
            // everything from that position on, so a position of 0 leaves an empty file.
            damaged[at %= damaged.Length] = value;
            File.WriteAllBytes(path, isCut ? damaged[..at] : damaged);

            TableCore.Instance.Init(GameModuleType.SYSTEM);
            // The results are discarded; reaching the end without an exception is the check. The
            // string and the array make the store follow offsets that may be damaged.
            _ = (TableManager.GetTableLanguage(1)?.content, TableManager.GetTableCondition(1)?.leftParams);
            _ = TableCore.Instance.ParseStringArray((uint)at);
            // Restoring the file keeps each sample to a single damage.
            File.WriteAllBytes(path, intact[path]);
        }, iter: 400, threads: 1);

        // Checked once for the whole run: the samples must have reached the error paths of both
        // files, or the test would prove little.
        Assert.True(_engine.HasLogged("Damaged file: header.bytes") && _engine.HasLogged("Damaged file: dynamic.bytes"));
    }

    private static TestTables Greeting(string content) => new TestTables().Add("Language", new { id = 1, content });

    /// <summary>
    /// Changes one unpacked file and opens the store on it. The tables must have been opened
    /// before, so that the file exists, and the packaged archive is deleted because Init would
    /// otherwise replace the changed file with the packed one.
    /// </summary>
    private static void ReopenWith(string fileName, Action<byte[]> change)
    {
        Directory.Delete(AppFolders.Package + "/res", recursive: true);
        byte[] bytes = File.ReadAllBytes(TableCore.TableFilesPath + fileName);
        change(bytes);
        File.WriteAllBytes(TableCore.TableFilesPath + fileName, bytes);
        Assert.True(TableCore.Instance.Init(GameModuleType.SYSTEM));
    }
}
