/*
 * Decides what a click means from two things: the launcher's status and the question that the
 * dialog is asking, if any. The handlers for yes and no read both and then exit, go on with the
 * start, or just close the dialog. The repair button opens such a question itself, and its answer
 * comes back through the same two handlers.
 */
using Zun.Config;
using Zun.Engine.Platform;
using Zun.Resources;
using static Zun.Core.STATUS_EXTRA_TIP;
using static Zun.Core.STATUS_LANCHER;

namespace Zun.Core;

// What the scene's buttons call.
public sealed partial class Lancher
{
    private bool repairOpen = true;

    public void OnSureClick()
    {
        GLog.Log("OnClick");
        // Read before HideDialog, which resets it to NORMAL. Otherwise a yes to the repair would
        // fall through to the default case and delete nothing.
        STATUS_EXTRA_TIP question = extraTipStatus;
        HideDialog();
        // The order matters: the status cases come first, so in PLATFORM or GAME the question is
        // not looked at.
        switch (status, question)
        {
            case (PLATFORM, _):
            case (GAME, _) when lancherErrorStatus == Lancher_Error_Status.URL_TYP:
                ExitGame();
                break;
            case (GAME, _):
                // Queued, not delivered at once, since immediately is left false.
                CoreEvent.Dispatcher.PushEvent(CoreEventID.LANCHER_ERROR_TIP);
                break;
            case (PRIVACY_WAIT, _):
                Config.SetPrivacy(GameConfig.PRIVACY_STATUS);
                status = SERVER_CONFIG;
                GoStartLancher();
                break;
            case (_, RESOURCESIZE):
                // The update, which was waiting for the answer, goes on.
                break;
            case (_, REPAIRCLIENT):
                GLog.Log("Repair Sure Button On Click, Clear files...");
                ResourceUtil.ClearAllResourceFiles(AppFolders.Persistent);
                ShowAPPVersion();
                break;
            default:
                GoStartLancher();
                break;
        }
    }

    /// <summary>The dialog's "no". Only the repair can be declined without ending the app.</summary>
    public void OnChannelClick()
    {
        // With any other status and no question open, the click does nothing.
        if (status is PRIVACY_WAIT or GAME || extraTipStatus == RESOURCESIZE)
        {
            ExitGame();
        }
        else if (extraTipStatus == REPAIRCLIENT)
        {
            HideDialog();
        }
    }

    public void OnURLClick()
    {
        GLog.Log("OnURLClick");
        // The pattern needs at least one character, so a null or empty address opens nothing. Only
        // in GAME is it the download address; otherwise it is the privacy page.
        if ((status == GAME ? _lancher_open_url : Config.GetPrivacyUrl()) is [_, ..] address)
        {
            AppControl.OpenAddress(address);
        }
    }

    /// <summary>Offers to delete the downloaded resources, as long as the update has not begun.</summary>
    public void RepairOnClick()
    {
        GLog.Log("Repair Button On Click");
        bool isTooLate = status >= LANCHER_UPDATE_FINISH
            || (status == RESOUCRE_UPDATE && !ResourceSystem.Instance.HasUpdataFinish());
        // An open dialog blocks the repair, because Ask would replace it and withdraw a question
        // that still waits for its answer.
        if (repairOpen && !_tip.IsActive && !isTooLate)
        {
            Ask(REPAIRCLIENT, Text(Tips?.TIP_REPAIR_CLIENT));
        }
    }
}
