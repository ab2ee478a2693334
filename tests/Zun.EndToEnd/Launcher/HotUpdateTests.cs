/*
 * Tests the update at start: the game compares its files with the list a server offers, downloads
 * what changed into the data folder, records it and loads from there. Packages to serve come from
 * Sample.BuildChanged or NewerPackage, and the server's Faults and its lists of requests let a
 * test cause a mishap and see how the game reacted. Tests that depend on what an earlier run left
 * start the game repeatedly on the same data folder. Others use Start, which returns before the
 * update is through, so that faults and obstacles can be put in its way.
 */
using Zun.CoreUtils;
using Zun.Download;
using Zun.Engine.Platform;
using Zun.Engine.UI;
using Zun.LocalServer.Http;
using Zun.Resources;
using static Zun.EndToEnd.Launcher.NewerPackage;
using static Zun.Resources.ResourceSystem;

namespace Zun.EndToEnd.Launcher;

public sealed class HotUpdateTests : IDisposable
{
    private const string Failure = "The update could not be downloaded";

    /// <summary>The sample at version 900 with one more script: it changes the tables' list and the scripts' bundle.</summary>
    private static readonly Lazy<string> Served = new(() =>
    {
        // Built at the first use and shared by the tests that need it, so none may change it. No
        // single test owns the folder, hence its removal when the process exits.
        var folder = new TempFolder();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => folder.Dispose();
        return Sample.BuildChanged(folder.PathOf("package"), ("version.txt", "900"), ("scripts/News.lua", "return 2"));
    });

    private readonly TempFolder _files = new();

    /// <summary>
    /// Each read creates the folder if it is missing, so paths below it can be used before the game
    /// has run.
    /// </summary>
    private string Data => Directory.CreateDirectory(_files.PathOf("data")).FullName;

    public void Dispose() => _files.Dispose();

    [Fact]
    public void A_newer_build_brings_only_its_changed_files_once_and_they_are_the_ones_loaded()
    {
        string newer = Sample.BuildChanged(_files.PathOf("newer"), ("version.txt", "900"), ("scripts/News.lua", "return 2"));
        foreach (bool isFirstStart in (bool[])[true, false])
        {
            using TestGame game = TestGame.InMain(new TestGameOptions { ServedPackage = newer, DataFolder = Data });
            // LoadLuaFile takes the name by reference, so each start passes a fresh variable.
            string script = "News";

            Assert.Equal("return 2"u8.ToArray(), ResourceSystem.Instance.LoadLuaFile(ref script));
            Assert.Equal(900, ResourceUtil.GetResVersion());
            // The changed scripts' bundle is asked for at the first start only; the shaders'
            // bundle did not change and must not be asked for at either.
            Assert.Equal(isFirstStart, game.Server.Web.Resources.FilesAskedFor.Contains("bundles/lua.db"));
            Assert.DoesNotContain("bundles/shaders.db", game.Server.Web.Resources.FilesAskedFor);
        }
    }

    /// <summary>
    /// The numbers are the first bytes of the ranges requested, in order: 0 and 4096 mean a resumed
    /// download, 0 and 0 one begun again, a single 0 one that needed no second try.
    /// </summary>
    [Theory]
    [InlineData("cut", new[] { 0, 4096 })]
    [InlineData("corrupt", new[] { 0, 0 })]
    [InlineData("refused", new[] { 0, 0 })]
    [InlineData("begun", new[] { 0 })]
    [InlineData("stalled", new[] { 0, 4096 })]
    public void A_download_that_goes_wrong_once_is_resumed_or_begun_again(string mishap, int[] startsAskedFor)
    {
        using var newer = new NewerPackage();
        using TestGame game = Start(newer);
        DownloadFaults faults = game.Server.Web.Resources.Faults;
        switch (mishap)
        {
            case "cut":
                faults.Cut(FirstFile, 4096);
                break;
            // The content is wrong, so there is no good beginning to resume from and the second
            // request starts at 0.
            case "corrupt":
                faults.Corrupt(FirstFile);
                break;
            case "refused":
                faults.Refuse(FirstFile);
                break;
            case "begun":
                // A short file under the final name is no partial download: the game must fetch
                // the whole file from 0 and not continue at 400.
                _files.Write("data/" + FirstFile, new byte[400]);
                break;
            default:
                faults.Stall(FirstFile, 4096);
                // The stall has to be reached before the clock moves: 4096 of 10000 bytes are in,
                // then one step of 51 seconds makes the game give up the silent transfer and ask
                // for the rest.
                game.RunUntil(() => game.Shows("Download 4096 / 10000"));
                game.Step(TimeSpan.FromSeconds(51));
                break;
        }

        game.RunUntil(() => game.IsInMain);

        Assert.Equal(startsAskedFor.Select(start => $"bytes={start}-"), game.Server.Web.Resources.RangesAskedFor(FirstFile));
        newer.AssertInstalledIn(Data);
    }

    [Fact]
    public void A_file_that_fails_twice_is_not_left_to_be_loaded_and_the_retry_mends_it()
    {
        using var newer = new NewerPackage(files: 12);
        using TestGame game = Start(newer);
        // Two faults for the same file spoil the first try and the one after it, which is what
        // brings up the failure message.
        game.Server.Web.Resources.Faults.Corrupt(FirstFile);
        game.Server.Web.Resources.Faults.Cut(FirstFile, 4096);

        game.RunUntil(() => game.Shows(Failure));
        // Nothing may lie under the final name, where a later start could load it.
        Assert.False(File.Exists($"{Data}/{FirstFile}"));
        // Both faults are used up by now, so the retry gets the file whole.
        game.Click("Sure");

        game.RunUntil(() => game.IsInMain);
        newer.AssertInstalledIn(Data);
    }

    /// <summary>
    /// The names climb out of the folder, are absolute, hit the player's settings or the tables'
    /// folder, repeat a listed file, or spell a path in an unusual way.
    /// </summary>
    [Theory]
    [InlineData("../escaped")]
    [InlineData("bundles/../../escaped")]
    [InlineData("/escaped")]
    [InlineData("preferences.json")]
    [InlineData("Tables/table.bytes")]
    [InlineData(FirstFile)]
    [InlineData("bundles/./extra0.db")]
    [InlineData("bundles\\extra0.db")]
    public void A_list_with_a_hostile_name_downloads_nothing(string name)
    {
        using var newer = new NewerPackage();
        // The bad entry joins a list of ordinary files, and the test expects that not even those
        // are requested: one such name rejects the whole list.
        newer.List(name, [1]);
        using TestGame game = Start(newer);

        game.RunUntil(() => game.Shows(Failure));

        Assert.Equal(["resourceInfo.txt"], game.Server.Web.Resources.FilesAskedFor);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_bar_only_ever_fills_on_the_way_in_with_or_without_a_download(bool downloads)
    {
        using var newer = new NewerPackage(files: 4, bytesEach: 1 << 20);
        using TestGame game = downloads ? Start(newer) : TestGame.Start(new TestGameOptions { DataFolder = Data });
        List<float> shown = [];
        // Samples the bar after each step and skips hidden ones, so what is collected is what a
        // player could see.
        game.Stepped += () => shown.AddRange(Stage.GetAll<Slider>()
            .Where(bar => bar.Node.Name == "Progress" && bar.Node.IsActiveInHierarchy)
            .Select(bar => bar.Fraction));

        // The served package with the download has no level, so that run ends where the level would begin loading.
        game.RunUntil(() => downloads ? game.IsInMain : TestPlayer.IsInLevel);

        // Drops repeats of the value before: 0.1, 0.1, 0.3 becomes 0.1, 0.3. A fall stays visible,
        // since 0.3, 0.1 is kept.
        float[] changes = [.. shown.Where((fraction, i) => i == 0 || fraction != shown[i - 1])];
        // Guards the order check below, which a bar that hardly moved would pass without proving
        // anything.
        Assert.True(changes.Length > 5, string.Join(" ", changes));
        Assert.Equal(changes.Order(), changes);
        Assert.Equal(downloads, game.Server.Web.Resources.FilesAskedFor.Contains(FirstFile));
        // Without a level to load, the run with a download stops at half of the bar; the other
        // fills it completely.
        Assert.Equal(downloads ? 0.5f : 1f, changes[^1]);
    }

    [Theory]
    [InlineData("resourceInfo.txt", "cut")]
    [InlineData("bundles/lua.db", "flipped")]
    [InlineData("bundles/lua.db", "deleted")]
    [InlineData("Tables.txt", "emptied")]
    [InlineData("Tables.txt", "deleted")]
    public void A_damaged_download_is_fetched_again_at_the_next_start_and_the_settings_stay(string file, string damage)
    {
        var options = new TestGameOptions { ServedPackage = Served.Value, DataFolder = Data };
        // The first run installs the update and writes the settings; it is disposed before any
        // file is touched, so the damage is found by the next start.
        TestGame.InMain(options).Dispose();
        string[] settings = [.. new[] { "user.ini", "preferences.json" }.Select(name => File.ReadAllText($"{Data}/{name}"))];
        string path = $"{Data}/{file}";
        byte[] bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "cut":
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                break;
            case "flipped":
                // The length stays as recorded, so only the content can give the damage away.
                bytes[bytes.Length / 2] ^= 1;
                File.WriteAllBytes(path, bytes);
                break;
            case "emptied":
                File.WriteAllBytes(path, []);
                break;
            default:
                File.Delete(path);
                break;
        }

        using (TestGame game = TestGame.InMain(options))
        {
            string script = "News";
            Assert.True(game.HasLogged($"{file} is damaged"));
            Assert.Equal("return 2"u8.ToArray(), ResourceSystem.Instance.LoadLuaFile(ref script));
        }

        ResourcesInfo record = ResourcesInfo.Parse(File.ReadAllText($"{Data}/{ResourceSystem.resourceInfoConfigFileName}"));
        // Each recorded file is looked up as the game would find it, the downloaded copy first and
        // the package's otherwise, and must match its recorded hash.
        Assert.All(record.Files(), entry => Assert.Equal(
            entry.md5, Utility.GetMD5HashFromFile(File.Exists($"{Data}/{entry.fileName}") ? $"{Data}/{entry.fileName}"
                : $"{Sample.Package}/res/{entry.fileName}")));
        Assert.Equal(settings, new[] { "user.ini", "preferences.json" }.Select(name => File.ReadAllText($"{Data}/{name}")));
    }

    [Fact]
    public void A_file_whose_list_gives_the_wrong_length_is_fetched_once_and_not_at_every_start()
    {
        using var newer = new NewerPackage();
        string listed = $"{newer.Path}/res/{resourceInfoConfigFileName}";
        ResourcesInfo served = ResourcesInfo.Parse(File.ReadAllText(listed));
        int first = served.fileArray!.FindIndex(entry => entry?.fileName == FirstFile);
        // Only the length in the list is made wrong; the hash stays right. The file must therefore
        // be accepted by its hash, and the second start must not take the odd length for damage
        // and fetch it again.
        served.fileArray[first] = served.fileArray[first]! with { length = 1 };
        File.WriteAllText(listed, JsonText.Write(served));
        foreach (bool isFirstStart in (bool[])[true, false])
        {
            using TestGame game = TestGame.InMain(new TestGameOptions { ServedPackage = newer.Path, DataFolder = Data });

            Assert.Equal(isFirstStart, game.Server.Web.Resources.FilesAskedFor.Contains(FirstFile));
            Assert.False(game.HasLogged("is damaged"));
        }
    }

    [Theory]
    [InlineData("bundles/lua.db")]
    [InlineData("Tables.txt")]
    public void Downloads_that_no_record_vouches_for_are_wiped_at_start_and_the_package_loads(string file)
    {
        // What an update cut before its first record left under the earlier layout, or what a cut wipe leaves.
        string download = _files.PathOf($"data/{file}");
        Directory.CreateDirectory(Path.GetDirectoryName(download)!);
        // Only the download is copied, without the list that would record it.
        File.Copy($"{Served.Value}/res/{file}", download);

        using TestGame game = TestGame.InMain(new TestGameOptions { DataFolder = Data });

        string script = "News";
        Assert.False(File.Exists(download));
        // The package has no such script while the copied bundle does, so null shows that the
        // package's bundle was loaded.
        Assert.Null(ResourceSystem.Instance.LoadLuaFile(ref script));
        Assert.True(game.HasLogged("no record"));
    }

    [Fact]
    public void Leftovers_of_a_killed_run_are_removed_at_the_next_start()
    {
        string[] leftovers =
        [
            _files.Write("data/bundles/lua.db.0123456789abcdef0123456789abcdef.part", "partial"),
            _files.Write("data/Tables.zip.00000000000000000000000000000000.part", "partial"),
            _files.Write("data/preferences.json.4242.tmp", "{"),
        ];
        // Ends in "tmp" too but lacks the number that the game's temporary names carry, so the
        // cleaning must leave it alone.
        string someoneElses = _files.Write("data/notes.tmp", "");

        using TestGame game = TestGame.InMain(new TestGameOptions { DataFolder = Data });

        Assert.DoesNotContain(leftovers, File.Exists);
        Assert.True(File.Exists(someoneElses));
    }

    [Fact]
    public void A_disk_that_fills_up_during_the_update_is_named_as_the_reason()
    {
        using var newer = new NewerPackage();
        using TestGame game = Start(newer);
        // One step gets the start under way before the trap is laid, as the cleaning at start
        // might remove it.
        game.Step();
        Directory.CreateDirectory($"{Data}/bundles");
        // The link sits where the partial download is written, so its first bytes meet /dev/full.
        // The name depends on the file's hash, which is why the package is asked for it.
        File.CreateSymbolicLink(DownloadMission.PartialPathOf($"{Data}/{FirstFile}", newer.Md5Of(FirstFile)), "/dev/full");

        game.RunUntil(() => game.Shows("The disk is full"));

        Assert.False(game.Shows(Failure));
    }

    /// <summary>
    /// The first obstacle is a file where the folder of downloads belongs; the second turns the
    /// record's own path into a folder, so files may arrive but can't be recorded.
    /// </summary>
    [Theory]
    [InlineData("bundles")]
    [InlineData("resourceInfo.txt/in the way")]
    public void A_file_or_record_that_cannot_be_written_fails_the_update(string obstacle)
    {
        using var newer = new NewerPackage();
        using TestGame game = Start(newer);
        game.Step();

        // Only now: at start, a stray file where downloads go is taken for an unrecorded download, and wiped.
        _files.Write("data/" + obstacle, "");
        game.RunUntil(() => game.Shows(Failure));

        Assert.False(ResourceSystem.Instance.HasUpdataFinish());
    }

    [Theory]
    [InlineData("Sure")]
    [InlineData("Channel")]
    public void A_large_update_on_mobile_data_waits_for_the_players_word(string answer)
    {
        // Two files of 5 MiB make 10 MiB, enough for the game to ask first on a mobile connection.
        using var newer = new NewerPackage(files: 2, bytesEach: 5 << 20);
        using TestGame game = Start(newer);
        Preferences.Set(Device.ReachabilityPreference, "carrier");
        game.RunUntil(() => game.Shows("mobile data"));
        // A further second without an answer shows that the question really holds the download
        // back.
        game.RunFor(1);
        Assert.False(Directory.Exists($"{Data}/bundles"));

        game.Click(answer);

        // "Sure" leads on to the main menu and "Channel" to quitting, so either end stops the
        // wait, and the file's presence tells them apart.
        game.RunUntil(() => game.IsInMain || AppControl.IsQuitRequested);
        Assert.Equal(answer == "Sure", File.Exists($"{Data}/{FirstFile}"));
    }

    /// <summary>
    /// The sample's version lies between the two: a record at 0 is older than the package and loses
    /// its downloads, one at 1000 is newer and keeps them.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1000, true)]
    public void Downloads_are_wiped_when_their_record_is_older_than_the_package(int version, bool isKept)
    {
        string download = _files.Write("data/levels/Old_level.db", "");
        _files.Write("data/resourceInfo.txt", $$"""{"resourceVersion":{{version}}}""");

        using TestGame game = TestGame.InMain(new TestGameOptions { DataFolder = Data });

        Assert.Equal(isKept, File.Exists(download));
    }

    /// <summary>
    /// The update has not run yet when this returns, so a test can still set faults or preferences
    /// before the first step.
    /// </summary>
    private TestGame Start(NewerPackage newer) =>
        TestGame.Start(new TestGameOptions { ServedPackage = newer.Path, DataFolder = Data });
}
