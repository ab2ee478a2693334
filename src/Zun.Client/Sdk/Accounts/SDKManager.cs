/*
 * Creates the device, Google and Facebook back-ends by reflection when the module wakes, and keeps
 * them by channel until the process state is reset. Login makes one of them active, and later
 * identity, payment and share calls go to that one. Calls that go through Active throw while none
 * is chosen, whereas Logout, Exit, GetLoginJson and GetDeviceCode cope without one. Login answers
 * come back through a callback that pushes an event. Each update also drives the analytics bridge
 * and, once the game is fully online, the purchase tasks.
 */
using System.Globalization;
using Zun.Game;
using Zun.GameData;
using Zun.GameNet;
using Zun.GameScene;
using Zun.Scripting;

namespace Zun.SDKArea;

/// <summary>Routes the scripts' logins and payments to the back-end chosen last, and its answers into events.</summary>
public sealed partial class SDKManager : SingletonModule<SDKManager>, IGameUpdate
{
    /// <summary>
    /// Awake fills the placeholder with the channel's enum name and puts the root namespace in
    /// front, so GOOGLE gives Zun.SDKArea.SDKPlatform_GOOGLE. Renaming a back-end class or an enum
    /// member breaks the lookup at run time, not at compile time.
    /// </summary>
    public const string SDK_PLATFORM_SPACE = "SDKArea.SDKPlatform_{0}";

    private static readonly Dictionary<CHANNEL_SDK, ISDKPlatform> AllSDKPlatforms = [];
    /// <summary>
    /// Null until a Login names a registered channel, and null again after a Login that names an
    /// unregistered one.
    /// </summary>
    private static ISDKPlatform? sdkPlatform;

    private PAY_CONNECT_STATUS _payConnectStatus = PAY_CONNECT_STATUS.DISCONNECT;

    /// <summary>
    /// The active back-end is dropped together with the map, or calls would still reach an object
    /// from before the reset.
    /// </summary>
    static SDKManager() => ProcessState.OnReset(() =>
    {
        sdkPlatform = null;
        AllSDKPlatforms.Clear();
    });

    private static ISDKPlatform Active =>
        sdkPlatform ?? throw new InvalidOperationException("No account back-end is active: log in first.");

    /// <summary>Purchases wait until the server can be told of them and the scripts can show them.</summary>
    private bool IsFullyOnline =>
        NetManager.Instance.IsMainSessionConnection()
        && EntityManager.Instance.GetPlayerGuid() != 0
        && LevelManager.Instance.GetSceneStatus() == SceneStatus.Ready
        && ServerTime.EnableSendClientHeartRequest
        && _payConnectStatus == PAY_CONNECT_STATUS.CONNECT;

    public override void Awake()
    {
        GLog.Log("[SDKManager] Init");
        IsInited = true;
        foreach (CHANNEL_SDK channel in (CHANNEL_SDK[])[CHANNEL_SDK.DEVICE, CHANNEL_SDK.GOOGLE, CHANNEL_SDK.FACE_BOOK])
        {
            string className = $"{nameof(Zun)}.{SDK_PLATFORM_SPACE.Replace("{0}", $"{channel}", StringComparison.Ordinal)}";
            // A class that isn't found ends the loop, so the channels listed after it stay
            // unregistered too.
            if (Type.GetType(className) is not { } type)
            {
                GLog.LogError($"InitSdk class is not exist! {channel}");
                return;
            }

            var platform = (ISDKPlatform)Activator.CreateInstance(type)!;
            // The back-end is registered without waiting for its answer: Facebook may call back
            // later, and a failure is only logged, so a back-end that failed to start can still be
            // chosen.
            platform.Init(InitCallBack, $"{channel}");
            AllSDKPlatforms[channel] = platform;
        }
    }

    public override bool Init(GameModuleType moduleType) => IsInited;

    public override void Reset(GameModuleType moduleType)
    {
        GLog.Log("[SDKManager] Reset");
        base.Reset(moduleType);
    }

    public override void Destroy()
    {
        GLog.Log("[SDKManager] Destroy");
        ExitCallBack();
    }

    public override void Update()
    {
        VornCSBI.Instance.Update();
        if (IsFullyOnline)
        {
            ExcuteTasks();
        }
    }

    /// <summary>Takes a <see cref="CHANNEL_SDK"/>. The outcome comes as <see cref="GameEventID.SDK_CB_LOGIN"/>.</summary>
    public void Login(params object?[]? args)
    {
        // The list pattern rejects a null array, an empty one and a null first element alike; no
        // event is raised for these.
        if (args is not [{ } chosen, ..])
        {
            GLog.LogError("Login args is null!");
            return;
        }

        // Convert accepts whatever number type a script hands over, so 2, 2.0 and the text "2" all
        // give GOOGLE; a text that is no number throws.
        var channel = (CHANNEL_SDK)Convert.ToInt32(chosen, CultureInfo.InvariantCulture);
        // The lookup writes straight into the field. A channel without a back-end, such as 3 for
        // GAME_CENTER, therefore also clears the one active before, and the calls through Active
        // throw until the next good login.
        if (AllSDKPlatforms.TryGetValue(channel, out sdkPlatform))
        {
            sdkPlatform.Login(LoginCallBack);
        }
        else
        {
            LoginCallBack((int)LOGIN_RESULT.FAILED);
            GLog.LogError($"Login channel is error! {channel}");
        }
    }

    /// <summary>Only a logout without a back-end raises an event.</summary>
    public void Logout(params object?[] args)
    {
        if (sdkPlatform is null)
        {
            LogoutCallBack(0, null);
        }
        else if (sdkPlatform.HasLogout())
        {
            sdkPlatform.Logout(static _ => { }, args);
        }
    }

    public void LogoutCallBack(int timerID, object? userData) => GameEvent.Dispatcher.PushEvent(GameEventID.SDK_CB_LOGOUT, 0);

    public string GetLoginJson(params object?[] args) => sdkPlatform?.GetLoginJson(args) ?? "";

    /// <summary>As of the last <see cref="GetLoginJson"/>.</summary>
    public string GetDeviceCode() => (sdkPlatform as SDKPlatform)?._loginJson.deviceCode ?? "";

    public string GetUserId(params object?[] args) => Active.GetUserId(args);

    public string GetToken(params object?[] args) => Active.GetToken(args);

    public LOGIN_STATUS LoginStatus(params object?[] args) => Active.LoginStatus();

    /// <summary>Pushes the status for a script, and gives the number of results.</summary>
    public int LoginStatus(LuaStack lua)
    {
        lua.Push(LoginStatus());
        return 1;
    }

    public void InitPay(params object?[] args) => Active.InitPay();

    /// <summary>Takes the store's product id. The outcome comes as <see cref="GameEventID.SDK_CB_PAY"/>.</summary>
    public void Pay(params object?[] args) => Active.Pay(static _ => { }, args);

    public bool HasPay() => Active.HasPay();

    public void ConsumeOrd(string? orderId) => PayHandleData.Instance.Action_Consume(orderId);

    /// <summary>
    /// The cast doesn't check the range. Only 0, CONNECT, lets the purchase tasks run; any other
    /// number holds them back.
    /// </summary>
    public void SetPayConnectStatus(int status) => _payConnectStatus = (PAY_CONNECT_STATUS)status;

    public void ExcuteTasks() => PayHandleData.Instance.Action_ExcuteTasks();

    public void Share(params object?[] args)
    {
        // With the guest back-end this is false and the call does nothing; with no back-end at
        // all, HasShare throws.
        if (HasShare())
        {
            Active.Share(static _ => { }, args);
        }
    }

    public bool HasShare() => Active.HasShare();

    public void Exit(params object?[] args)
    {
        // Comparing with true folds "no back-end" into "no exit dialogue", so leaving the game
        // works before any login.
        if (sdkPlatform?.HasExit() == true)
        {
            sdkPlatform.ShowExit(ExitCallBack);
        }
        else
        {
            ExitCallBack();
        }
    }

    public void ExitCallBack() => VornCSBI.Instance.OnDestroy();

    private static void InitCallBack(bool success, string? channel)
    {
        if (!success)
        {
            GLog.LogError($"InitSDK CB is failed! {channel}");
        }
    }

    private static void LoginCallBack(int result) => GameEvent.Dispatcher.PushEvent(GameEventID.SDK_CB_LOGIN, result);
}
