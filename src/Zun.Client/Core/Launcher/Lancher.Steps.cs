/*
 * Runs the whole start as one routine, StartLancherStep, with status tying the steps together. A
 * step moves status on when it is done and leaves it alone when it fails, so the routine knows a
 * failure by finding status unchanged. It then opens a dialog and ends. Run again from the top, it
 * passes over the finished steps and resumes at the due one, though the code between steps, such
 * as the version check, runs again.
 */
using Zun.Engine.Platform;
using Zun.Resources;
using static Zun.Core.STATUS_LANCHER;

namespace Zun.Core;

// The chain of steps. Each runs only while it is due, and moves the status on when it succeeds.
public sealed partial class Lancher
{
    public const int PreloadedResource = 504006;

    /// <summary>
    /// Tries in one run of the step, with no pause between them here; a retry by the player gets
    /// five more.
    /// </summary>
    private const int ServerConfigAttempts = 5;

    /// <summary>
    /// At 50 of 100 the download puts the bar at 0.7 + 0.3 * 0.9 * 0.5 = 0.835, and a full one ends
    /// at 0.97. A total of 0 counts as no progress, which avoids a division by zero.
    /// </summary>
    private const float UpdateProgress = 0.7f, EnterProgress = 1f, DownloadShare = 0.9f;

    private static readonly string Separator = new('=', 80);

    private IEnumerator<Wait> StartLancherStep()
    {
        yield return When(LANCHER_TIP, StartLoadLancherTip());
        yield return When(PLATFORM, StartLoadPlatform());
        // The log file opens here, so the two steps before it write to PlatformLog, as GLog would
        // drop their lines. Flush must follow, since it does nothing until the log is valid.
        GameModuleManager.Instance.Awake();
        StartLog.Flush();
        GLog.Log("[Lancher] StartLancher");
        GLog.Log(Separator);
        if (status == PLATFORM)
        {
            ShowError(Text(Tips?.TIP_LOAD_PLATFORM_ERROR), Text(Tips?.TIP_EXITGAME));
            yield break;
        }

        StartCheckPrivacy();
        yield return When(SERVER_CONFIG, StartLoadServerConfig());
        // Waiting for consent ends the routine too, but with no error dialog.
        if (status == PRIVACY_WAIT || FailedAt(SERVER_CONFIG, Text(Tips?.TIP_LOAD_SERVER_CONFIG_ERROR)))
        {
            yield break;
        }

        if (CheckVersion())
        {
            ShowUpdateClientURL();
            yield break;
        }

        yield return When(SERVER_LIST_UPDATE, StartCheckAndUpdateServerList());
        if (FailedAt(SERVER_LIST_UPDATE, Text(Tips?.TIP_UPDATE_SERVER_LIST_ERROR)))
        {
            yield break;
        }

        while (extraTipStatus == STATUS_EXTRA_TIP.REPAIRCLIENT)
        {
            yield return Wait.Frame;
        }

        yield return When(RESOUCRE_UPDATE, StartCheckAndUpdateResource());
        // Asked before the retry check, so damaged files get their own dialog even when the update
        // step succeeded. The pattern matches only a list with at least one entry.
        if (DownloadCheck.Unmended(AppFolders.Persistent) is [_, ..] damaged)
        {
            ShowDamagedFiles(damaged);
            yield break;
        }

        if (FailedAt(RESOUCRE_UPDATE, ResourceSystem.Instance.IsDiskFull ? DiskFull : Text(Tips?.TIP_UPDATE_RESOURCE_ERROR)))
        {
            yield break;
        }

        yield return Wait.For(PreLoadResource());
        GLog.Log(Separator);
        status = GAME;
        StartGame();
    }

    /// <summary>
    /// Calling an iterator method runs none of its body, so a step that isn't due is created but
    /// never started, and an empty routine is waited for instead.
    /// </summary>
    private Wait When(STATUS_LANCHER due, IEnumerator<Wait> step) =>
        Wait.For(status == due ? step : Enumerable.Empty<Wait>().GetEnumerator());

    /// <summary>If the step is still due, offers the player a retry.</summary>
    private bool FailedAt(STATUS_LANCHER step, string explanation)
    {
        if (status == step)
        {
            ShowError(explanation, Text(Tips?.TIP_TRYAGAIN));
        }

        return status == step;
    }

    private IEnumerator<Wait> StartLoadLancherTip()
    {
        PlatformLog.Info("[Lancher] StartLoadLancherTip");
        yield return Wait.For(Config.LoadLancherTipDataData());
        status = Config.LoadLancherTipFinish ? PLATFORM : status;
    }

    private IEnumerator<Wait> StartLoadPlatform()
    {
        ChangeNotice(Text(Tips?.LOAD_LOCAL_CONFIG), 0.1f);
        PlatformLog.Info("[Lancher] StartLoadPlatformData");
        yield return Wait.For(Config.LoadPlatformData());
        status = Config.LoadPlatformFinish ? PRIVACY : status;
    }

    private void StartCheckPrivacy()
    {
        if (status == PRIVACY)
        {
            status = Config.ShowPrivacy() ? PRIVACY_WAIT : SERVER_CONFIG;
        }

        // Tested separately, not as an else, to catch both the state set just above and a later
        // run that still finds PRIVACY_WAIT, which shows the question again.
        if (status == PRIVACY_WAIT)
        {
            ShowPrivacy();
        }
    }

    private IEnumerator<Wait> StartLoadServerConfig()
    {
        ChangeNotice(Text(Tips?.LOAD_SERVER_CONFIG), 0.4f);
        GLog.Log("[Lancher] StartLoadServerConfig");
        for (int attempt = 0; attempt < ServerConfigAttempts && status == SERVER_CONFIG; attempt++)
        {
            GLog.LogFormat("LoadServerConfig: {0}", attempt);
            yield return Wait.For(Config.LoadServerConfigData());
            status = Config.LoadServerListFinish ? SERVER_LIST_UPDATE : status;
        }
    }

    private IEnumerator<Wait> StartCheckAndUpdateServerList()
    {
        ChangeNotice(Text(Tips?.LOAD_SERVER_LIST), 0.5f);
        GLog.Log("[Lancher] StartCheckAndUpdateServerList");
        yield return Wait.For(Config.CheckAndUpdateServerList());
        status = Config.GetUpdateServerListFinish() ? RESOUCRE_UPDATE : status;
    }

    private IEnumerator<Wait> StartCheckAndUpdateResource()
    {
        GLog.Log("[Lancher] CheckAndUpdateResource");
        ChangeNotice(Text(Tips?.CHECK_RESOURCE_VERSION), 0.6f);
        if (Config.GetServerConfigData() is not { } server)
        {
            GLog.LogError("[CheckAndUpdateResource] without ServerConfigData!");
        }
        else if (server.update == 0)
        {
            GLog.Log("[CheckAndUpdateResource] ServerConfig Update is close!");
        }
        else
        {
            repairOpen = false;
            ChangeNotice(Text(Tips?.UPDATE_RESOURCE), UpdateProgress);
            yield return Wait.For(
                ResourceSystem.Instance.CheckAndUpload(this, server.res_version, server.resDownLoad, ShowDownload));
            // Leaving here skips the change of status at the end, so it stays at RESOUCRE_UPDATE
            // and the player is offered a retry.
            if (!ResourceSystem.Instance.HasUpdataFinish())
            {
                (repairOpen, updateResourceStatus) = (true, STATUS_UPDATE_RESOURCE.RESOURCE_DOWN_FAILED);
                GLog.LogError("[CheckAndUpdateResource] Change State RESOURCE_DOWN_FAILED!");
                yield break;
            }

            updateResourceStatus = STATUS_UPDATE_RESOURCE.OK;
            ShowAPPVersion();
        }

        status = LANCHER_UPDATE_FINISH;
    }

    /// <summary>The download fills the bar on from where the update began, most of the way to entering the game.</summary>
    private void ShowDownload(long current, long total) => ChangeNotice(
        $"Download {current} / {total}",
        UpdateProgress + ((EnterProgress - UpdateProgress) * DownloadShare * (total > 0 ? (float)current / total : 0f)));

    private IEnumerator<Wait> PreLoadResource()
    {
        // After a download the bar already stands beyond 0.7, and ChangeNotice keeps the larger
        // value.
        ChangeNotice(Text(Tips?.PRELOADED_RESOURCE), 0.7f);
        GLog.Log("[Lancher] PreLoadResource");
        ResourceSystem.Instance.Initialize();
        yield return Wait.For(ResourceSystem.Instance.PreLoad([PreloadedResource]));
        status = RESOUCRE_PRELOAD;
    }

    private void StartGame()
    {
        ChangeNotice(Text(Tips?.ENTER_GAME), EnterProgress);
        GLog.Log("[Lancher] StartGame");
        // Additive loading leaves the launcher's scene in place until CloseLancher unloads it. The
        // scene's name is taken from the class Main, so renaming the class changes the scene asked
        // for.
        SceneLoad.Now(nameof(Main), SceneMode.Additive);
    }
}
