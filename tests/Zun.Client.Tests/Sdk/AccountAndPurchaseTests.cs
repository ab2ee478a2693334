/*
 * Tests the login and purchase router, from a call or a phone message to the events that scripts
 * receive and the messages that reach the server. Router tests use StartRouter, which swaps the
 * phone's services and records login and logout events through Note. Purchase tests run a whole
 * game with its server, and the store's answers come in through Deliver or a demo store. Login
 * events wait in the dispatcher until it is updated, so a test has to update it before it reads
 * _events.
 */
using System.Text.Json;
using Zun.App;
using Zun.Engine.Platform;
using Zun.LocalServer.Game;
using Zun.Protocol;
using Zun.SDKArea;

namespace Zun.Client.Tests.Sdk;

public sealed class AccountAndPurchaseTests(AccountAndPurchaseTests.Shop shop) : IClassFixture<AccountAndPurchaseTests.Shop>
{
    private readonly List<string> _events = [];

    [Theory]
    [InlineData(1, "100010:0", "device")]
    [InlineData(2, "100010:-1", "device")]
    [InlineData(4, "100010:-1", "")]
    [InlineData(3, "100010:-1", null)]
    public void Without_a_phone_only_a_guest_logs_in_and_every_channel_answers(int channel, string answer, string? finishedOn)
    {
        using TestEngine engine = StartRouter();

        SDKManager.Instance.Login(channel);
        // The answer is queued and not raised inside Login, so a listener hears it at the next
        // dispatcher update.
        Assert.Empty(_events);
        GameEvent.Dispatcher.Update();

        Assert.Equal([answer], _events);
        // A null finishedOn means that no login record was made, an empty one that there is a
        // record but no channel type. Channel 2 fails and still leaves "device", so a channel type
        // alone does not prove a login.
        Assert.Equal(finishedOn ?? "", new SDKPlatform().GetChannelType());
        Assert.Equal(finishedOn is null, SDKManager.Instance.GetLoginJson().Length == 0);
    }

    [Fact]
    public void A_script_needs_a_login_to_pay_and_reaches_the_rest_of_the_router_through_the_binding()
    {
        using TestEngine engine = StartRouter(new ScriptedNetwork(new SocialResult("", false)));
        using IDisposable state = TestScripts.Open();

        Assert.Contains("log in first", TestScripts.RunLua("return pcall(cssdk.HasPay, cssdk)"), StringComparison.Ordinal);
        // Neither the float 1.0 nor a call with a dot in place of the colon logs in: a login on
        // channel 1 would have left a record that is not empty.
        Assert.Equal("", TestScripts.RunLua("cssdk:Login(1.0) cssdk.Login(1) return cssdk:GetLoginJson()"));
        Assert.Equal(
            "1,true",
            TestScripts.RunLua("cssdk:Login(4) local sdk = CS.SDKManager.Instance return sdk:LoginStatus(), sdk:HasShare()"));
    }

    [Fact]
    public void A_guests_login_record_has_its_fields_in_order_and_no_token()
    {
        using TestEngine engine = StartRouter();
        // Shows up in the record as the net value "3G/4G".
        Preferences.Set(Device.ReachabilityPreference, "carrier");
        string id = Device.InstallId;

        SDKManager.Instance.Login(1);

        // A raw literal cannot have a quote right behind its opening delimiter, so the second one
        // starts with a blank that [1..] cuts off.
        Assert.Equal(
            $$"""{"deviceCode":"{{id}}","fastToken":"","token":"","net":"3G/4G","country":"invalid","version":"",""" +
            $$""" "platform":"","unionid":"{{id}}","android_id":"{{id}}","channel_id":"","istest":0}"""[1..],
            SDKManager.Instance.GetLoginJson());
        Assert.Equal(id, SDKManager.Instance.GetDeviceCode());
    }

    [Theory]
    [InlineData("", false, "100010:0", LOGIN_STATUS.LOGINED)]
    [InlineData("denied", false, "100010:-1", LOGIN_STATUS.LOGIN_FAILED)]
    [InlineData("denied", true, "100010:1", LOGIN_STATUS.LOGIN_FAILED)]
    [InlineData(null, false, "100010:-1", LOGIN_STATUS.LOGIN_FAILED)]
    public void A_social_login_always_answers_even_without_a_result(
        string? error, bool isCancelled, string answer, LOGIN_STATUS status)
    {
        using TestEngine engine = StartRouter(new ScriptedNetwork(error is null ? null : new SocialResult(error, isCancelled)));

        SDKManager.Instance.Login(4);
        SDKManager.Instance.Logout();
        GameEvent.Dispatcher.Update();
        // One event for two calls: the logout adds none, although Note listens for it too.
        Assert.Equal([answer], _events);

        SDKManager.Instance.Login(4);
        // The status is already set when Login returns, because ScriptedNetwork answers within the
        // call. A cancelled login answers 1 instead of -1 but counts as failed all the same.
        Assert.Equal(status, SDKManager.Instance.LoginStatus());
    }

    [Theory]
    [InlineData("Pay", "0,a,t1,o1,b,t2,o2", "a/t1/o1", "100012:0")]
    [InlineData("Pay", "0,x,t1,o1", "", "100012:3")]
    [InlineData("Pay", "1,a,t1,o1,x,t2,o2,b,t3", "", "100012:1 a/1/o1")]
    [InlineData("Pay", "", "", "100012:3")]
    [InlineData("Pay", "secret", "", "")]
    [InlineData("Consume", "0,3,a,t1,o1,x,t2,o2,b,t3,o3", "a/t1/o1 b/t3/o3", "100012:5 x//o2")]
    [InlineData("Consume", "0,2,a,t1,o1", "a/t1/o1", "")]
    [InlineData("Consume", "0,1,a,t1", "", "")]
    public void The_stores_answers_reach_the_server_and_the_scripts(string kind, string text, string acknowledged, string events)
    {
        List<string> received = [];
        using var game = TestGame.InMain(new() { Package = shop.Package }, server => server.Game.On<C2BPurchaseAcknowledge>(
            (_, purchase) => received.Add($"{purchase.ProductId}/{purchase.Token}/{purchase.OrderId}")));
        GameEvent.Dispatcher.AddReceiver(GameEventID.SDK_CB_PAY, Note);

        // The text is a result code, for Consume also a count, and then triples of product, token
        // and order. "1,a,t1,o1,x,t2,o2,b,t3" reports a with table id 1 and drops the unknown x
        // and the incomplete b. A consumed x is told to the scripts as "x//o2", without a table
        // id, while a and b are acknowledged.
        Deliver(kind, text);
        // A marker: once the server has this purchase, it also has what was sent before it, so a
        // missing acknowledgement can be told from a late one. SkipLast removes it again below.
        Deliver("Consume", "0,1,b,last,last");
        // The list is filled by the server's handler, so it is read through the server's Invoke
        // while the game runs.
        game.RunUntil(() => game.Server.Game.Invoke(() => received.Contains("b/last/last")));
        game.Step(2);

        Assert.Equal(acknowledged, string.Join(' ', received.SkipLast(1)));
        Assert.Equal(events, string.Join(';', _events));
        Assert.False(game.HasLogged("secret"));
    }

    [Fact]
    public void A_purchase_made_offline_waits_and_then_goes_the_whole_road_without_a_secret_in_the_log()
    {
        using var folder = new TempFolder();
        // Debug mode makes analytics log what it sends, and the filled keys give the log something
        // to leak. Without both, the search for secrets at the end would prove little.
        string platform = File.ReadAllText(Repository.PathOf("content/config/platform.txt"))
            .Replace("\"BI_PROJECT_DEBUG\": 0", "\"BI_PROJECT_DEBUG\": 1", StringComparison.Ordinal)
            .Replace("_KEY\": \"\"", "_KEY\": \"attribution-key\"", StringComparison.Ordinal);
        string package = Sample.BuildChanged(folder.PathOf("package"), ("config/platform.txt", platform));
        using var game = TestGame.InMain(new() { Package = package }, _ => PhoneServices.Current = DemoServices.Create());
        var store = (DemoStore)PhoneServices.Current.Broadcast;
        game.Click("OpenServices");
        game.Click("Buy");
        game.RunUntil(() => game.Shows("A guest can't pay"));
        game.Click("LogIn");
        game.RunUntil(() => game.Shows("Logged in."));
        game.Click("Buy");
        game.RunUntil(() => game.Shows("Order DEMO-1 is complete."));

        GameServer server = game.Server.Game;
        server.Stop();
        game.RunUntil(() => game.Shows("no connection"));
        // The store completes this purchase while the game server is away. DEMO-2 then has to stay
        // unconsumed until the server is back.
        SDKManager.Instance.Pay("sample.gold100");
        game.RunFor(1);
        Assert.Equal(["DEMO-2"], store.UnconsumedOrders);
        server.Start();
        game.RunUntil(() => store.UnconsumedOrders.Count == 0);

        VornCSBI.Instance.UpdateGameBiInfo($"uid|{Device.InstallId}|deviceId|other-device|odd");
        // Shows that the log did get the debug output, without which the secrets would be absent
        // for lack of any text.
        Assert.True(game.HasLogged("Vorn Bi DLog:NetManager WorkThread send info:"));
        Assert.All(
            [Device.InstallId, "other-device", "-token", "attribution-key"],
            secret => Assert.False(game.HasLogged(secret), secret));
    }

    /// <summary>
    /// Comes in the way a phone message does: by node name, method name and JSON. The kind selects
    /// PayCallBack or ConsumeCallBack.
    /// </summary>
    private static void Deliver(string kind, string data) => Stage.Deliver(
        "BroadcastHelper", "ReceiveBroadcastMessage",
        JsonSerializer.Serialize(new BroadcastData("PayHandleData", $"{kind}CallBack", data)));

    /// <summary>
    /// Services and receivers are in place before Awake, so that nothing the router does there is
    /// missed. The caller owns the engine and disposes it.
    /// </summary>
    private TestEngine StartRouter(ISocialAccount? network = null)
    {
        var engine = new TestEngine();
        PhoneServices.Current = network is null ? new PhoneServices() : new PhoneServices { SocialAccount = network };
        GameEvent.Dispatcher.AddReceiver(GameEventID.SDK_CB_LOGIN, Note);
        GameEvent.Dispatcher.AddReceiver(GameEventID.SDK_CB_LOGOUT, Note);
        SDKManager.Instance.Awake();
        return engine;
    }

    /// <summary>
    /// Writes a purchase result as event, code and its items, such as "100012:1 a/1/o1", and
    /// another event as its id and first number.
    /// </summary>
    private void Note(EventDispatcher.Event evt) => _events.Add(evt.GetObject(0) is PayResult result
        ? $"{evt.eventID}:{result.Result}"
            + string.Concat(result.PayDatas.Select(paid => $" {paid.ProductId}/{paid.TableId}/{paid.OrderId}"))
        : $"{evt.eventID}:{evt.GetInt(0)}");

    /// <summary>The sample with the products "a" and "b". A row that repeats a product must not hide the one after it.</summary>
    public sealed class Shop : IDisposable
    {
        /// <summary>
        /// Product a stands in rows 1 and 2, and the tests expect table id 1 for it. Row 3 names no
        /// product.
        /// </summary>
        private const string Goods = "Goods\nid\tgooglePlayProductId\n\t\n1\ta\n2\ta\n3\t\n4\tb\n";

        private readonly TempFolder _folder = new();

        /// <summary>
        /// Built on first use and then kept, so the cases that share this fixture also share one
        /// package.
        /// </summary>
        public string Package => field ??= Sample.BuildChanged(_folder.PathOf("package"), ("tables/PayGoods.txt", Goods));

        public void Dispose() => _folder.Dispose();
    }

    private sealed class ScriptedNetwork(SocialResult? result) : ISocialAccount
    {
        public bool IsStarted => true;

        public bool IsLoggedIn => false;

        public string AccessToken => "";

        public void Start(Action started, Action<bool> gameShown) { }

        public void ReportActivation() { }

        /// <summary>
        /// Answers before it returns. A null result plays a network that comes back with nothing.
        /// </summary>
        public void LogIn(string[] readPermissions, Action<SocialResult?> answer) => answer(result);

        public void LogOut() { }

        public void ShareLink(Uri? content, string title, string description, Uri? photo, Action<SocialResult?> answer) { }
    }
}
