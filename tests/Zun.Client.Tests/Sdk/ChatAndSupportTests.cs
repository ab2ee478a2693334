/*
 * Tests the bridges to the chat kit, the support desk and the attribution service, which pass
 * calls to the phone and take answers back. Recorder plays all three services and writes what it
 * is asked into one list, so a test can compare the calls and their order. It has to be installed
 * after the engine or game is created and before the bridge is used. Answers return through the
 * callbacks object that the chat hands over, or through a message to a named node.
 */
using Zun.Config;
using Zun.Engine.Platform;
using Zun.Plugins.KitChatSDK;
using Zun.Plugins.KitChatSDK.Android;
using Zun.SDKArea;

namespace Zun.Client.Tests.Sdk;

public sealed class ChatAndSupportTests
{
    [Fact]
    public void Starting_the_chat_hands_the_kit_its_arguments_and_a_way_back()
    {
        using var engine = new TestEngine();
        Recorder phone = Recorder.Install();

        ChatManger.InitSdk("7", "Ann");

        // Arguments are joined with blanks, so a null or empty one shows as two blanks in a row.
        Assert.Equal(
            "initSDK activity  deviceId 7 Ann  1553583426257 1 1 en 1   1  " +
            """{"notifyLastMessageEnable":true,"mateEnable":false,""" +
            """ "groupId":"","forceInit":false,"allianceEnable":true,"languageEnable":false,"globalEnable":false}"""[1..],
            phone.Calls[0]);
        // The activity handed to the kit is disposed after the call.
        Assert.Equal("released", phone.Calls[1]);
        Assert.Equal("KitChatGameAPIDemod1", phone.Callbacks!.callStringFun("getDialogFromGame", "d1"));
        phone.Callbacks.callVoidFun("notifyCurrentChatTab", """{"channelId":"c"}""");
        // The message names no channel type, and the handler ends up with 1.
        Assert.Equal(1, KitChatSDKDemo.currentChatInfo!.channelType);
        Assert.Equal("c", KitChatSDKDemo.currentChatInfo.channelId);
    }

    [Theory]
    [InlineData("showPlayer")]
    [InlineData("ToString")]
    [InlineData("GetHashCode")]
    public void A_name_from_the_kit_reaches_only_the_listed_callbacks(string function)
    {
        using var engine = new TestEngine();

        // ToString and GetHashCode exist on any .NET object, so a plain lookup by method name
        // would find them. They have to end like an unknown name: null and one log line.
        Assert.Null(new AndroidJavaProxyImpl(null).callStringFun(function));

        Assert.Equal($"AndroidJavaProxy callStringFun not found function:{function}", Assert.Single(engine.Log).Text);
    }

    [Fact]
    public void Records_that_cannot_be_read_give_none()
    {
        // Missing, empty, broken and wrongly shaped text all give null instead of an exception.
        Assert.All([null, "", "{", "[]", "null"], text => Assert.Null(KitMessage.fromJson(text)));
        Assert.Equal(9, Assert.Single(KitMessage.fromJsonArray("""[{"sendLocalTime":9,"unknown":1}]""")!).sendLocalTime);
        Assert.True(KitGameConfig.fromJson("""{"mateEnable":true}""")!.mateEnable);
        // A value outside the enum falls back to "en".
        Assert.Equal(["zh_CN", "en"], [StringEnum.GetValue(KitLanguage.ZH_CN), StringEnum.GetValue((KitLanguage)99)]);
    }

    [Fact]
    public void A_button_of_the_test_screen_calls_the_kit()
    {
        using var engine = new TestEngine();
        Recorder phone = Recorder.Install();
        var screen = TestContent.Spawn("""{ "components": { "KitChatSDKDemo": {} } }""").Get<KitChatSDKDemo>()!;
        engine.Step(2);

        engine.Click(screen.Captions.Single(caption => caption.Text == "联盟").Pixels.Center);

        Assert.Equal(["showChatActivity activity 2 ", "released"], phone.Calls);
    }

    [Fact]
    public void Support_opens_even_before_the_kit_has_started_but_says_so()
    {
        using var engine = new TestEngine();
        Recorder phone = Recorder.Install();
        new Node("mainSetting").Add<AiHelpManger>();

        // Before InitAihelp the robot still opens, but with 0 for people and a line in the log.
        // Afterwards openPeopleWork turns that into 1 and no second line is logged.
        AiHelpManger.openRobot("Ann", "7", "1");
        AiHelpManger.InitAihelp(openPeopleWork: true);
        AiHelpManger.openRobot("Ann", "7", "1");

        Assert.Equal(["robot Ann 7 1 0", "robot Ann 7 1 1"], phone.Calls);
        Assert.Single(engine.Log, line => line.Text.StartsWith("AIHelpInitFailed", StringComparison.Ordinal));
    }

    [Fact]
    public void Attribution_reports_whole_pairs_and_no_purchase_in_debug_mode()
    {
        using var game = TestGame.InMain();
        Recorder phone = Recorder.Install();
        // Dropped, because Init has not run yet: the expected calls begin with the start.
        AppsFlyerManager.Instance.TrackCommonMsg("early", "a|1");
        // Set before Init, which passes the key on to the service.
        GameConfig.Instance.GetPlatformData()!.APPSFLYER_DEV_KEY = "key";
        AppsFlyerManager.Instance.Init();

        // The pair lv and 3 is sent and the odd "extra" is left out.
        AppsFlyerManager.Instance.TrackCommonMsg("level_up", "lv|3|extra");
        AppsFlyerManager.Instance.TrackPay("af_revenue|4.99");
        VornCSBI.Instance.IsDebug = true;
        AppsFlyerManager.Instance.TrackPay("af_revenue|1");

        Assert.Equal(["start key com.vorn.zun", "level_up [lv, 3]", "af_purchase [af_revenue, 4.99]"], phone.Calls);
    }

    /// <summary>
    /// The services share one list of calls, which keeps the order between them visible.
    /// </summary>
    private sealed class Recorder : IChatKit, ICustomerService, IAttribution, IDisposable
    {
        public List<string> Calls { get; } = [];

        public IChatCallbacks? Callbacks { get; private set; }

        public static Recorder Install()
        {
            var phone = new Recorder();
            PhoneServices.Current = new PhoneServices { ChatKit = phone, CustomerService = phone, Attribution = phone };
            return phone;
        }

        public IDisposable CurrentActivity() => this;

        public string? Call(string className, string method, params object?[] arguments)
        {
            // Keeps the first callbacks object it is given; later calls do not replace it.
            Callbacks ??= arguments.OfType<IChatCallbacks>().FirstOrDefault();
            Calls.Add($"{method} {string.Join(' ', arguments.Where(argument => argument is not IChatCallbacks))}");
            return null;
        }

        /// <summary>
        /// Reports "ready" before it returns, so a test need not step the engine. It is not
        /// recorded, unlike the attribution's Start.
        /// </summary>
        public void Start(string appKey, string domain, string appId, string callbackNode, string callbackMethod) =>
            Stage.Deliver(callbackNode, callbackMethod, "ready");

        public void ShowRobot(string playerName, string playerId, string serverId, string offersPeople) =>
            Calls.Add($"robot {playerName} {playerId} {serverId} {offersPeople}");

        public void ShowQuestion(string id) => Calls.Add($"question {id}");

        public void Start(string key, string appId, string callbackNode) => Calls.Add($"start {key} {appId}");

        public void Report(string eventName, IReadOnlyDictionary<string, string> values) =>
            Calls.Add($"{eventName} {string.Join(' ', values)}");

        /// <summary>
        /// The recorder is also the activity it hands out, so this marks the moment a bridge lets
        /// go of it.
        /// </summary>
        public void Dispose() => Calls.Add("released");

        /// <summary>
        /// Makes the activity readable where it appears among a call's arguments.
        /// </summary>
        public override string ToString() => "activity";
    }
}
