/*
 * Passes the scripts' requests to the phone's customer service kit. InitAihelp must come first: it
 * starts the kit with keys from the platform configuration and names the node and method that the
 * kit calls once it is ready. That call sets a flag, which the screens check only in order to log
 * a complaint.
 */
using Zun.Config;
using Zun.Engine.Platform;

namespace Zun.SDKArea;

/// <summary>Customer service for the scripts. The component, on the node "mainSetting", hears that the kit has started.</summary>
public sealed class AiHelpManger : Component
{
    private const string CallbackNode = "mainSetting";
    private const string FaqId = "48941";

    static AiHelpManger() => ProcessState.OnReset(() => isAIHelpInited = isOpenPeopleWrok = false);

    public static bool isAIHelpInited { get; private set; }

    /// <summary>Whether the robot may hand the player on to a person.</summary>
    public static bool isOpenPeopleWrok { get; private set; }

    private static string appKey => GameConfig.Instance.GetPlatformData()?.AIHELP_APP_KEY ?? "";

    private static string domain => GameConfig.Instance.GetPlatformData()?.AIHELP_DOMAIN ?? "";

    private static string appIdAndroid => GameConfig.Instance.GetPlatformData()?.AIHELP_APP_ID ?? "";

    private static ICustomerService Service => PhoneServices.Current.CustomerService;

    public static void InitAihelp(bool openPeopleWork)
    {
        isOpenPeopleWrok = openPeopleWork;
        // The kit gets the callback as two names, so the component must sit on that node and the
        // method must keep a signature that the kit can call.
        Service.Start(appKey, domain, appIdAndroid, CallbackNode, nameof(OnAIHelpInitialized));
    }

    public static void openRobot(string playerName, string playerUid, string serverId)
    {
        // This only logs; the request goes to the kit even if it hasn't reported that it started.
        ComplainUnlessStarted("GM");
        Service.ShowRobot(playerName, playerUid, serverId, isOpenPeopleWrok ? "1" : "0");
    }

    public static void showSingleFaq()
    {
        ComplainUnlessStarted(FaqId);
        Service.ShowQuestion(FaqId);
    }

    public void OnAIHelpInitialized(string text)
    {
        // Stays true until the process state is reset; starting the kit again doesn't clear it.
        isAIHelpInited = true;
        PlatformLog.Info($"AIhelpInitCallback is called str:{text}");
    }

    private static void ComplainUnlessStarted(string screen)
    {
        if (!isAIHelpInited)
        {
            PlatformLog.Error($"AIHelpInitFailed cant open {screen}！！！！！！！！！！！！");
        }
    }
}
