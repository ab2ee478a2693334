/*
 * Starts the game on damaged packages, failing scripts, unreadable preferences and disks that
 * refuse writes, then checks what the player is shown, what is logged and what is left on disk.
 * Most package tests copy the sample through PackageWith, which hands one file's bytes to a
 * change, often one from Damage. The game then runs inside the test through TestGame, or as a
 * process of its own through AppProcess where the exit code and printed lines matter. A data
 * folder shared by several starts carries state from one run to the next, so each run is disposed
 * before the next begins.
 */
using System.Text;
using Zun.Engine.Input;
using Zun.Engine.Platform;
using Zun.Resources;

namespace Zun.EndToEnd.Faults;

public sealed class DamagedFileTests : IDisposable
{
    private const string CannotStart = "could not start";

    private const string Reinstall = "install the game again";

    private readonly TempFolder _files = new();

    public void Dispose() => _files.Dispose();

    [Theory]
    [InlineData("res/bundles/lua.db", "cut")]
    [InlineData("res/bundles/figures.db", "flipped")]
    [InlineData("res/bundles/figures.db", "gone")]
    [InlineData("res/bundles/resourceconfig.db", "empty")]
    [InlineData("res/levels/Meadow_level.db", "cut")]
    [InlineData("res/bundles/windows.db", "gone")]
    [InlineData("res/bundles/combat_atlas.db", "flipped")]
    [InlineData("platform.txt", "empty")]
    [InlineData("platform.txt", "cut")]
    public void A_damaged_file_that_the_server_cannot_mend_is_named_and_the_player_can_only_reinstall(string file, string damage)
    {
        // The server offers the same damaged package, and each start finds what the failed fetch before it left.
        var options = new TestGameOptions
        {
            Package = PackageWith(file, Damage(damage)),
            DataFolder = Directory.CreateDirectory(_files.PathOf("data")).FullName,
        };
        // The game names files relative to res, so "res/bundles/lua.db" is awaited as
        // "bundles/lua.db", while "platform.txt" lies outside res and keeps its name.
        string name = file.Replace("res/", "", StringComparison.Ordinal);
        for (int start = 1; start <= 3; start++)
        {
            using var game = TestGame.Start(options);

            game.RunUntil(() => game.Shows(name) && game.Shows(Reinstall));
            Assert.True(game.HasLogged(name));
            // The damage is in the package, so it must not cost the player the data folder's
            // downloads.
            Assert.False(game.HasLogged("wiped"));
            Assert.False(game.IsInMain);

            game.Click("Sure");
            Assert.True(AppControl.IsQuitRequested);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_damaged_file_of_the_package_is_fetched_from_the_server_once_and_never_wiped(bool isServerNewer)
    {
        // Either way the server holds an undamaged figures.db; only the version differs, so the
        // repair must work with and without an update to install.
        string served = isServerNewer ? Sample.BuildChanged(_files.PathOf("served"), ("version.txt", "900")) : Sample.Package;
        var options = new TestGameOptions
        {
            Package = PackageWith("res/bundles/figures.db", Damage("flipped")),
            ServedPackage = served,
            DataFolder = Directory.CreateDirectory(_files.PathOf("data")).FullName,
        };
        // Both starts share one data folder: the first has to ask for figures.db, the second must
        // find the copy that the first one fetched.
        foreach (bool isFirstStart in (bool[])[true, false])
        {
            using TestGame game = TestGame.InLevel(options);

            Assert.Equal(isFirstStart, game.Server.Web.Resources.FilesAskedFor.Contains("bundles/figures.db"));
            Assert.False(game.HasLogged("wiped"));
        }
    }

    [Fact]
    public void A_cut_record_in_the_package_leaves_a_complete_update_in_force()
    {
        string data = Directory.CreateDirectory(_files.PathOf("data")).FullName;
        string served = Sample.BuildChanged(_files.PathOf("served"), ("version.txt", "900"));
        // This run installs version 900 and is disposed at once, so the update is complete and
        // recorded before the package's own list is cut.
        TestGame.InMain(new TestGameOptions { ServedPackage = served, DataFolder = data }).Dispose();
        string cut = PackageWith("res/" + ResourceSystem.resourceInfoConfigFileName, Damage("cut"));

        using TestGame game = TestGame.InMain(new TestGameOptions { Package = cut, ServedPackage = served, DataFolder = data });

        Assert.Equal(900, ResourceUtil.GetResVersion());
        // Asking for the list alone proves that no file of the update was downloaded a second
        // time.
        Assert.Equal([ResourceSystem.resourceInfoConfigFileName], game.Server.Web.Resources.FilesAskedFor);
    }

    [Fact]
    public void A_script_that_fails_at_the_start_is_named_and_the_player_is_told()
    {
        string package = Sample.BuildChanged(_files.Path, ("scripts/panels/Hud.lua", "error('broken')"));
        using var game = TestGame.Start(new TestGameOptions { Package = package });

        game.RunUntil(() => game.Shows(CannotStart));

        // The replaced script has a single line, hence the ":1:", and the failure must be reported
        // exactly once.
        Assert.Contains("panels/Hud:1: broken", Assert.Single(game.TakeExceptions()), StringComparison.Ordinal);
    }

    [Fact]
    public void A_script_that_fails_in_every_frame_stops_neither_the_player_nor_the_other_scripts()
    {
        using var game = TestGame.InLevel();
        // The failing callback is registered ahead of the counting one, so an error that ended the
        // round of callbacks would leave the count at zero. Its stop function is kept in a Lua
        // global for the end of the test.
        TestScripts.RunLua("stop = Timers.eachFrame(function() error('broken') end)");
        TestScripts.RunLua("frames = 0 Timers.eachFrame(function() frames = frames + 1 end)");

        Assert.True(game.Hold(seconds: 1, Key.W).Z > 1f);

        // The failing callback is stopped first; the Lua result comes back as text. One second of
        // play has to give more than 50 counted frames.
        Assert.Equal("true", TestScripts.RunLua("stop() return frames > 50"));
        Assert.Contains(game.TakeExceptions(), text => text.Contains("broken", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("res/Tables.zip", "Tables.zip: the archive is damaged")]
    [InlineData("res/Tables.txt", "Tables.txt: line 1:")]
    [InlineData("local_world.json", "local_world.json: the file is not UTF-8 text")]
    public void A_damaged_file_of_the_package_gets_one_clear_line_and_a_failure(string file, string line)
    {
        string package = PackageWith(file, bytes =>
        {
            if (file.EndsWith(".json", StringComparison.Ordinal))
            {
                // One flipped bit, inside a text.
                bytes[Array.IndexOf(bytes, (byte)'"', bytes.Length / 2) + 1] ^= 0x80;
                return bytes;
            }

            return bytes[..(bytes.Length / 2)];
        });
        using var game = new AppProcess(["--headless", "--package-dir", package, "--data-dir", _files.PathOf("data")]);

        Assert.Equal(1, game.WaitForExit());
        Assert.Contains(line, Assert.Single(game.Lines), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("not UTF-8")]
    [InlineData("cut")]
    public void Unreadable_preferences_are_kept_aside_and_the_install_id_survives(string damage)
    {
        var options = new TestGameOptions { DataFolder = _files.Path };
        string id;
        // The first run creates the preferences and the id. It must be over before the file is
        // overwritten below, or its own save could replace the damage.
        using (TestGame.InMain(options))
        {
            id = Device.InstallId;
        }

        string path = _files.PathOf("preferences.json");
        // The cut leaves eight bytes of broken JSON. The other text would be complete JSON but for
        // 0xFF inside the name, a byte that never occurs in UTF-8.
        byte[] bytes = damage == "cut"
            ? File.ReadAllBytes(path)[..8]
            : [.. Encoding.UTF8.GetBytes($$"""{ "{{Device.InstallIdPreference}}": "{{id}}", "Name": "A"""), 0xFF, .. "\" }"u8];
        File.WriteAllBytes(path, bytes);

        using var game = TestGame.InMain(options);

        Assert.Equal(id, Device.InstallId);
        // Compared byte for byte, so setting the file aside may neither repair nor shorten it.
        Assert.Equal(bytes, File.ReadAllBytes(_files.PathOf("preferences.damaged.json")));
        Assert.Single(game.Log, message => message.Text.Contains("preferences could not be read", StringComparison.Ordinal));
    }

    [Fact]
    public void A_data_folder_that_takes_no_file_gets_one_clear_line_and_a_failure()
    {
        // Not even root can write there.
        using var game = AppProcess.Play("/proc", ["--headless"]);

        Assert.Equal(1, game.WaitForExit());
        Assert.Contains("the data folder can't be written", Assert.Single(game.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void A_disk_that_is_full_at_the_end_leaves_the_settings_as_they_were()
    {
        var options = new TestGameOptions { DataFolder = _files.Path };
        // A first complete run writes both files, so there is something to compare with.
        TestGame.InMain(options).Dispose();
        string[] files = [_files.PathOf("user.ini"), _files.PathOf("preferences.json")];
        string[] before = Array.ConvertAll(files, File.ReadAllText);

        // Declared outside the using block because the log is read after disposal, which is when
        // the failing save takes place.
        var game = TestGame.InMain(options);
        using (game)
        {
            Preferences.Set("Changed", 1);
            // The links occupy the temporary names made of file, process id and "tmp", for example
            // "user.ini.4242.tmp". Writing through one reaches /dev/full, which answers every
            // write with "no space left", while the real files stay writable.
            Array.ForEach(files, file => File.CreateSymbolicLink($"{file}.{Environment.ProcessId}.tmp", "/dev/full"));
        }

        Assert.True(game.HasLogged("No space left"));
        Assert.Equal(before, files.Select(File.ReadAllText));
    }

    /// <summary>Null for a file that is gone.</summary>
    private static Func<byte[], byte[]?> Damage(string kind) => bytes =>
    {
        switch (kind)
        {
            case "flipped":
                // Only the lowest bit of the middle byte changes, so the length stays right and a
                // check of the size alone would not notice.
                bytes[bytes.Length / 2] ^= 1;
                return bytes;
            case "cut":
                return bytes[..(bytes.Length / 2)];
            case "empty":
                return [];
            // "gone" ends here, as does any word not listed, so a new kind of damage needs its own
            // case above.
            default:
                return null;
        }
    };

    /// <summary>A copy of the sample with one file changed, or left out where the change gives null.</summary>
    private string PackageWith(string changedFile, Func<byte[], byte[]?> change)
    {
        foreach (string file in Directory.EnumerateFiles(Sample.Package, "*", SearchOption.AllDirectories))
        {
            (string name, byte[] bytes) = (Path.GetRelativePath(Sample.Package, file), File.ReadAllBytes(file));
            // A null from the change fails the pattern and the file is not written. If no file has
            // the given name, the copy equals the sample, so the name must be the path relative to
            // the package, "res/" included.
            if ((name == changedFile ? change(bytes) : bytes) is { } written)
            {
                _files.Write($"package/{name}", written);
            }
        }

        return _files.PathOf("package");
    }
}
