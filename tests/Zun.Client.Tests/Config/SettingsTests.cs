/*
 * Checks the three kinds of stored settings: the global ini file, the ini store of each character,
 * and the preferences. The constructor wakes the log before the global settings, and Dispose takes
 * the log down before the engine. The tests change values through the singletons, then look at the
 * file, the log or a fresh load to see what was kept.
 */
using Zun.Config;
using Zun.Engine.Platform;

namespace Zun.Client.Tests.Config;

public sealed class SettingsTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public SettingsTests()
    {
        GLog.Instance.Awake();
        Global.Awake();
    }

    private static GlobalSettings Global => GlobalSettings.Instance;

    private static LocalSettings Local => LocalSettings.Instance;

    public void Dispose()
    {
        GLog.Instance.Destroy();
        _engine.Dispose();
    }

    [Fact]
    public void A_save_that_fails_is_logged_once_and_made_up_for_at_the_reset()
    {
        string file = AppFolders.Persistent + "/user.ini";
        // A directory under the file's name makes each save fail until it is deleted.
        Directory.CreateDirectory(file);
        for (int volume = 1; volume <= 3; volume++)
        {
            Global.SetIntInSection("sound", "volume", volume);
            Global.Update();
        }

        Directory.Delete(file);
        // The way is free again, but an update without a new change does not repeat the failed
        // save. The reset does, and writes the latest value, 3.
        Global.Update();
        Assert.False(File.Exists(file));

        Global.Reset(GameModuleType.ALL);
        Assert.Equal("[sound]\nvolume=3\n", File.ReadAllText(file));
        Assert.Single(_engine.Log, message => message.Text.Contains("Can not save"));
    }

    /// <summary>
    /// DeleteAll after a logout must not reach the stored data of character 11, and a switch
    /// without a logout must not carry its values over to 22. The number 11 and the text "11" name
    /// the same character.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_character_keeps_its_own_settings(bool logsOutBetween)
    {
        Local.LoadData(11L);
        Local.SetIntInSection("bag", "tab", 2);
        if (logsOutBetween)
        {
            Local.Reset(GameModuleType.PLAYER);
            Local.DeleteAll();
        }

        Local.LoadData("22");
        Assert.False(Local.HasKey("bag", "tab"));

        Local.LoadData("11");
        Assert.Equal(2, Local.GetIntInSection("bag", "tab"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("../escape")]
    public void Without_a_usable_guid_the_character_store_stays_shut(string guid)
    {
        Local.LoadData(guid);

        Assert.False(Local.IsInited);
        // The shut store answers 0 and ignores the fallback 5.
        Assert.Equal(0, Local.GetIntInSection("bag", "tab", 5));
        Assert.True(_engine.HasLogged("guid为空无法加载角色对应的本地数据！") && _engine.HasLogged("guid为空时不可使用局部存储"));
    }

    [Fact]
    public void Preferences_keep_longs_in_halves_and_clearing_them_spares_the_device_id()
    {
        var settings = new OrvelPrefSettings();
        string device = Device.InstallId;
        settings.SetLong("n", -4294967298);
        Assert.Equal(-4294967298, settings.GetLong("n", 0));
        // -4294967298 is -2 * 2^32 + 4294967294, so the high half is -2. Nothing is stored under
        // the plain name.
        Assert.Equal(-2, settings.GetInt("n.H", 0));
        Assert.False(settings.HasKey("n"));

        GameSettings.Instance.DeleteAll();
        Assert.Equal(5, settings.GetLong("n", 5));
        Assert.Equal(device, Device.InstallId);
    }
}
