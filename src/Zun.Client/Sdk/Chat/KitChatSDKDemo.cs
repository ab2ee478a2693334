/*
 * Draws a grid of buttons that exercise the chat kit by hand. OnStart builds the list of texts and
 * actions, and DrawGui lays it out and runs the action of a pressed button on the spot. A log-in
 * button goes through StartAs, which starts the kit and stores the user that UpdateUser sends
 * later. The tab reported by the kit comes back through the static currentChatInfo, written by
 * KitChatGameAPIDemo.
 */
using Zun.Engine.ImmediateGui;
using Zun.Engine.Platform;
using Zun.Plugins.KitChatSDK.Android;
using static Zun.Plugins.KitChatSDK.ChatManger;
using static Zun.Plugins.KitChatSDK.KitChatSDK;
using static Zun.Plugins.KitChatSDK.KitChatSDK.ChannelType;

namespace Zun.Plugins.KitChatSDK;

/// <summary>A developer's screen with a button for each operation of the chat kit. Only a scene adds it.</summary>
public sealed class KitChatSDKDemo : GuiBehaviour
{
    private const int Columns = 3;
    private const int UserCount = 8;

    /// <summary>
    /// Makes each new name different: for "Ann" the presses send "Ann0", then "Ann1", because
    /// userName itself stays unchanged.
    /// </summary>
    private static int s_clicks;

    [Stored] private string _appId = "";
    [Stored] private TestUser[] _users = [];

    /// <summary>The address of the head picture that a profile is changed to.</summary>
    [Stored] private string _otherHeadPicture = "";

    private (string Text, Action Press)[] _buttons = [];
    /// <summary>
    /// Empty until a log-in button is pressed; the actions read both fields at the time of the
    /// press.
    /// </summary>
    private string userId = "";
    private string userName = "";

    /// <summary>
    /// Static values outlive a single screen, so they are cleared through ProcessState. The
    /// constructor runs before the first use of a static member, which may be the kit's report and
    /// not this screen.
    /// </summary>
    static KitChatSDKDemo() => ProcessState.OnReset(() => (currentChatInfo, s_clicks) = (null, 0));

    /// <summary>The tab that the kit reported last.</summary>
    public static KitChatInfo? currentChatInfo { get; set; }

    protected override void OnStart()
    {
        PlatformLog.Info("KitChatSDKDemo Start");
        // The order is the layout: three entries make a row, and the first four rows hold two
        // log-ins and one chat button. Inserting an entry shifts everything after it. Log-in texts
        // are fixed here, while ids are looked up on each press.
        _buttons =
        [
            LogIn(0), LogIn(1), ("打开会话列表", () => Instance.showChat(COUNTRY, null)),
            LogIn(2), LogIn(3), ("打开会话", () => Instance.showChat(SINGLE, UserAt(5).Id)),
            LogIn(4), LogIn(5), ("国家", () => Instance.showChat(COUNTRY, null)),
            LogIn(6), LogIn(7), ("联盟", () => Instance.showChat(ALLIANCE, null)),
            ("加入全球聊天室", Instance.joinGlobalRoom),
            ("加入特种语言聊天室", () => Instance.joinSpecialRoom(KitLanguage.JA)),
            ("自定义", () => Instance.showChat(CHANNELLIST, null)),
            ("最新消息(国家)", () => Instance.queryLastMessage(ChatTab.COUNTRY)),
            ("最新消息(联盟)", () => Instance.queryLastMessage(ChatTab.ALLIANCE)),
            ("最新消息(自定义)", () => Instance.queryLastMessage(ChatTab.CUSTOM)),
            ("阿拉伯语", () => UpdateUser(userName, KitLanguage.AR)),
            ("德国", () => UpdateUser(userName, KitLanguage.DE)),
            ("波斯语", () => UpdateUser(userName, KitLanguage.FA)),
            ("卡片(国家)", () => SendCards(CARD_COUNTRY, "Sample card 1")),
            ("卡片(联盟)", () => SendCards(CARD_ALLIANCE, "Sample card 2")),
            ("更新用户信息", () => UpdateUser(FormattableString.Invariant($"{userName}{s_clicks++}"), KitLanguage.EN)),
            ("获取最新消息", ShowLastMessage),
            ("历史消息", () => PlatformLog.Info(
                $"queryLastMessage message:{Instance.queryHistoryMessage(COUNTRY, null, -1, 10, reverse: false)?.Count ?? 0}")),
            ("打开当前Tab", () => Instance.showChat(currentChatInfo)),
        ];
    }

    protected override void DrawGui()
    {
        for (int i = 0; i < _buttons.Length; i++)
        {
            // Fills the rows from left to right, with gaps of 50 between buttons. Entry 5 is in
            // column 2 of row 1, so it lies at x = 100 + 500 = 600 and y = 100 + 150 = 250.
            var place = new Rect(100 + (250 * (i % Columns)), 100 + (150 * (i / Columns)), 200, 100);
            if (Gui.Button(_buttons[i].Text, sizing: Sizing.At(place)))
            {
                _buttons[i].Press();
            }
        }
    }

    private static void ShowLastMessage()
    {
        // Content is null when the kit has no message to give, and the log line then ends after
        // the colon.
        string? content = Instance.queryLastMessage(COUNTRY, null)?.messageContent;
        PlatformLog.Info($"queryLastMessage message:{content}");
        Gui.Label(content, sizing: Sizing.At(new Rect(100, 1000, 500, 400)));
    }

    private static void SendCards(ChannelType channel, string content)
    {
        // One press sends three messages, one for each picture.
        foreach (string picture in (string[])["card_war", "card_question", "card_other_icon"])
        {
            // The member names, picture included, become the field names of the JSON, so renaming
            // a variable or member here changes what is sent.
            string extra = SDKArea.SdkJson.Write(new
            {
                titleInfo = new { contentType = 1, textColor = "#ffffff", content = "Card information" },
                imageInfo = new { sender = "card_icon", background = "card_other_background", picture },
                contentInfo = new { contentType = 1, textColor = "#8d555d" },
            });
            Instance.sendMessage(channel, null, content, MessageShowType.CARD, extra, gameType: 1, gameExtra: null);
        }
    }

    /// <summary>
    /// A slot without a stored user still works: index 5 gives the name "User 6" and an empty id.
    /// </summary>
    private TestUser UserAt(int index) => _users.ElementAtOrDefault(index) ?? new TestUser { Name = $"User {index + 1}" };

    private (string Text, Action Press) LogIn(int index) => (UserAt(index).Name, () => StartAs(index));

    // The first user has the game's interface and no alliance, the first two a configuration, and the last two speak Chinese.
    private void StartAs(int index)
    {
        bool isFirst = index == 0;
        (userId, userName) = (UserAt(index).Id, UserAt(index).Name);
        // Index 0 alone passes a game interface, so among these log-ins it is the one whose tab
        // reports reach currentChatInfo; for the others they are just logged. Index 1 gets a
        // configuration and the alliance, and Chinese starts at 8 - 2 = 6.
        Instance.initSDK(
            _appId, "deviceId", userId, userName, DefaultHeadPicture, ProfileTime, serverId: 1, cityLevel: 1,
            index >= UserCount - 2 ? KitLanguage.ZH_CN : KitLanguage.EN, lordLevel: 1,
            isFirst ? "" : "alliance1", isFirst ? "" : "alliance1ShortName", allianceRank: 1, extraUserInfo: null,
            index < 2 ? new KitGameConfig(isFirst, false, false, allianceEnable: true, false, false) : null,
            isFirst ? new KitChatGameAPIDemo() : null);
    }

    /// <summary>
    /// Changes the profile of the user who logged in last. It sends the other head picture and
    /// "alliance1", even for the first user, who was started without an alliance.
    /// </summary>
    private void UpdateUser(string name, KitLanguage language) => Instance.updateUser(
        userId, name, _otherHeadPicture, ProfileTime, serverId: 1, cityLevel: 1, language, lordLevel: 1,
        "alliance1", "alliance1ShortName", allianceRank: 1, extraUserInfo: null);

    /// <summary>
    /// Has to stay a class: UserAt relies on null for a missing index, which a struct would not
    /// give.
    /// </summary>
    private sealed class TestUser
    {
        [Stored] public string Id = "";
        [Stored] public string Name = "";
    }
}
