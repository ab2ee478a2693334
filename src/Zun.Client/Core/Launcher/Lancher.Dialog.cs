/*
 * Fills and shows the launcher's single dialog, and records what its buttons will mean. The static
 * methods can be called from outside and first look for the open launcher; the private ones run on
 * the launcher itself. All of them end in Show, which clears the previous question, after which
 * Ask or the error methods store the new meaning. The click handlers later read extraTipStatus,
 * lancherErrorStatus and the launcher's status, so these must agree with the text on display.
 */
using Zun.Engine.UI;

namespace Zun.Core;

// The one dialog, and its uses. A new use replaces whatever it showed.
public sealed partial class Lancher
{
    private static string? _lancher_open_url;

    /// <summary>
    /// Show writes to all eight of these without a null check, so they must be set before the first
    /// dialog.
    /// </summary>
    [Stored] private Node _tip = null!;
    [Stored] private Label _title = null!;
    [Stored] private Label _content = null!;
    [Stored] private Label _sure = null!;
    [Stored] private Label _channel = null!;
    [Stored] private Label _url = null!;
    [Stored] private Node _btnChannel = null!;
    [Stored] private Node _btnUrl = null!;

    public static STATUS_EXTRA_TIP extraTipStatus { get; private set; }

    /// <summary>
    /// Counts only while the status is GAME: there URL_TYP makes a yes end the app, and any other
    /// value posts LANCHER_ERROR_TIP. ShowError and Ask leave it as it was.
    /// </summary>
    public static Lancher_Error_Status lancherErrorStatus { get; private set; }

    /// <summary>
    /// Leaves the status alone, so a caller that relies on the error kind must see to it that the
    /// status is GAME. With the launcher closed, nothing is shown or stored.
    /// </summary>
    public static void ShowErrorTip(string tip, string content, string sure, Lancher_Error_Status lancherErrorStatus)
    {
        if (OpenLauncher() is { } launcher)
        {
            launcher.Show(tip, content, sure);
            Lancher.lancherErrorStatus = lancherErrorStatus;
        }
    }

    /// <summary>Confirming ends the app. A button labelled <paramref name="url"/> opens the address.</summary>
    public static void ShowUpdateClientURL(string tip, string content, string sure, string? openUrl, string url)
    {
        if (OpenLauncher() is { } launcher)
        {
            // No label is passed for the "no" button, so the dialog offers just the confirmation
            // and the link.
            launcher.Show(tip, content, sure, url: url);
            (lancherErrorStatus, _lancher_open_url) = (Lancher_Error_Status.URL_TYP, openUrl);
        }
    }

    public static void ShowResourceUpdateSizeTip() =>
        OpenLauncher()?.Ask(STATUS_EXTRA_TIP.RESOURCESIZE, Text(Tips?.TIP_RESOURCE_UPDATE_SIZE));

    /// <summary>Confirming ends the app.</summary>
    internal static void ShowStartError() => ShowErrorTip(
        Text(Tips?.TTP_TITLE), Text(Tips?.TIP_START_ERROR), Text(Tips?.TIP_EXITGAME), Lancher_Error_Status.URL_TYP);

    /// <summary>
    /// Null means that the launcher is closed; callers then skip the dialog, and the warning is the
    /// only trace.
    /// </summary>
    private static Lancher? OpenLauncher()
    {
        if (_current is not { IsAlive: true })
        {
            GLog.LogWarning("[Lancher] The launcher is closed, so it can't show a dialog.");
        }

        return _current.OrNull();
    }

    private void ShowUpdateClientURL()
    {
        // Set before the dialog opens, since the clicks depend on it: in GAME the link button
        // opens the download address, where otherwise it would open the privacy page.
        status = STATUS_LANCHER.GAME;
        (string title, string content, string quit) =
            (Text(Tips?.TTP_TITLE), Text(Tips?.VERSIONS_ERROR), Text(Tips?.TIP_EXITGAME));
        // A null or empty address gives the dialog without a link button, which leaves only the
        // exit.
        if (Config.GetServerConfigData()?.down_load is [_, ..] address)
        {
            ShowUpdateClientURL(title, content, quit, address, Text(Tips?.DOWNLOAD));
        }
        else
        {
            ShowErrorTip(title, content, quit, Lancher_Error_Status.URL_TYP);
        }
    }

    /// <summary>
    /// Neither the package nor the server has these files whole, so only a new install mends them. Confirming ends the app.
    /// </summary>
    private void ShowDamagedFiles(List<string> files)
    {
        status = STATUS_LANCHER.GAME;
        // The files "a" and "b" become "a, b", which takes the place of {0} in the text. Replace,
        // unlike string.Format, doesn't trip over other braces in that text.
        string names = string.Join(", ", files);
        GLog.LogErrorFormat("[Lancher] damaged in the package, and not to be had from the server: {0}", names);
        ShowErrorTip(
            Text(Tips?.TTP_TITLE),
            Text(Tips?.TIP_DAMAGED_FILES).Replace("{0}", names, StringComparison.Ordinal),
            Text(Tips?.TIP_EXITGAME),
            Lancher_Error_Status.URL_TYP);
    }

    private void ShowError(string content, string sure) => Show(Text(Tips?.TTP_TITLE), content, sure);

    /// <summary>
    /// Sets no question, because the click handlers know this dialog by the status PRIVACY_WAIT.
    /// </summary>
    private void ShowPrivacy() => Show(
        Text(Tips?.TTP_PRIVACY_TITLE),
        Text(Tips?.TIP_PRIVACY_CONFIRMED),
        Text(Tips?.TIP_PRIVACY_SURE),
        Text(Tips?.TIP_PRIVACY_CHANNEL),
        Text(Tips?.PRIVACY_URL_SHOW));

    private void Ask(STATUS_EXTRA_TIP question, string content)
    {
        Show(Text(Tips?.TTP_TITLE), content, Text(Tips?.TIP_PRIVACY_SURE), Text(Tips?.TIP_PRIVACY_CHANNEL));
        // Has to follow Show, which resets the question to NORMAL; the other way round, the answer
        // would lose its meaning.
        extraTipStatus = question;
    }

    /// <summary>A button without a label is hidden.</summary>
    private void Show(string title, string content, string sure, string? channel = null, string? url = null)
    {
        // A question that is replaced is withdrawn, or "try again" would be taken for a yes to the repair.
        extraTipStatus = STATUS_EXTRA_TIP.NORMAL;
        (_title.Text, _content.Text, _sure.Text, _channel.Text, _url.Text) = (title, content, sure, channel ?? "", url ?? "");
        (_btnChannel.IsActive, _btnUrl.IsActive, _tip.IsActive) = (channel is not null, url is not null, true);
    }

    /// <summary>
    /// Withdraws the question along with the dialog. The error kind and the download address stay
    /// until they are next set.
    /// </summary>
    private void HideDialog() => (extraTipStatus, _tip.IsActive) = (STATUS_EXTRA_TIP.NORMAL, false);
}
