using System.Globalization;
using System.Text;
using Zun.Config;
using Zun.Engine.Platform;
using Zun.Game;
using Zun.Tables;
using Zun.VornBISDK;

namespace Zun.SDKArea;

/// <summary>Turns the scripts' texts into analytics events. Without platform data it sends nothing.</summary>
public sealed partial class VornCSBI : Singleton<VornCSBI>
{
    public const string LANCHER = "Launch";
    public const string TEAM_LANCHER = "TeamLaunch";
    public const string KEY_TEAM_TIME = "teamTime";
    public const string KEY_TEAM_FORMAT_TIME = "teamFormatTime";
    public const string KEY_TEAM_DEVICE = "teamDevice";
    public const string KEY_IS_TEST = "istest";
    public const int VALUE_IS_TEST = 0;

    private const int SaveIntervalConstant = 58;
    private const int DefaultSaveInterval = 60_000;

    private readonly Dictionary<string, object?> msgDic = [];
    private bool isInit;
    private long lastSendBITime;

    /// <summary>The type of a field in an event's text.</summary>
    public enum OBJECT_TYPE
    {
        INT_TYPE,
        STRING_TYPE,

        /// <summary>Sent as the number that it is written as.</summary>
        BOOL_TYPE,
        UTF_8_TYPE,

        /// <summary>Rounded to two decimals.</summary>
        FLOAT_TYPE,
    }

    public bool IsDebug { get; set; } = true;

    private static PlatformData? Data => GameConfig.Instance.GetPlatformData();

    /// <summary>None until <see cref="Init"/> has started it.</summary>
    private BIManager? Sdk => isInit ? BIManager.getInstance() : null;

    public void Init()
    {
        if (isInit || Data is not { } data)
        {
            return;
        }

        IsDebug = data.BI_PROJECT_DEBUG > 0;
        HttpResponse.DefaultUserAgent = data.BI_USER_AGENT ?? HttpResponse.DefaultUserAgent;
        BIManager.getInstance().initBi(data.BI_PROJECT_ID ?? "", data.CHANNEL_ID ?? "", IsDebug, EndpointOf(data));
        isInit = true;
    }

    public void SetQueueListMerge(bool isMerge) => Sdk?.setQueueListMerge(isMerge);

    public void OnDestroy() => Sdk?.onDestroy();

    /// <summary>While the game is online, reminds the scripts at intervals to send their periodic events.</summary>
    public void Update()
    {
        if (isInit && ServerTime.EnableSendClientHeartRequest
            && ServerTime.Instance.GetServerTime() - lastSendBITime
                > GameConstants.Instance.GetInt(SaveIntervalConstant, DefaultSaveInterval))
        {
            lastSendBITime = ServerTime.Instance.GetServerTime();
            CoreEvent.Dispatcher.PushEvent(CoreEventID.BI_SHOOT_SAVE);
        }
    }

    /// <summary>Takes "type|key|value|type|key|value", each type an <see cref="OBJECT_TYPE"/>.</summary>
    public void SendMsg(string action, string? data) => SendFields(action, data, static _ => null);

    /// <summary>As <see cref="SendMsg(string, string)"/>, with the team's values computed. No text sends just those.</summary>
    public void SendTeamMsg(string action, string? data) => SendFields(
        action,
        string.IsNullOrEmpty(data) ? $"1|{KEY_TEAM_TIME}||1|{KEY_TEAM_FORMAT_TIME}||1|{KEY_TEAM_DEVICE}|" : data,
        static key => key switch
        {
            KEY_TEAM_TIME => ServerTime.Instance.GetServerTime(),
            KEY_TEAM_FORMAT_TIME =>
                ServerTime.Instance.GetSerVerDateTime().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
            KEY_TEAM_DEVICE => Device.InstallId,
            _ => null,
        });

    public void SendMsg(string action, Dictionary<string, object?>? fields)
    {
        if (isInit && IsDebug)
        {
            (fields ??= []).TryAdd(KEY_IS_TEST, VALUE_IS_TEST);
        }

        Sdk?.sendMsg(action, fields);
    }

    /// <summary>A value that doesn't fit its type adds nothing, and neither does a repeated key, which is logged.</summary>
    public void PutToDictionary(Dictionary<string, object?> fields, int type, string key, string value)
    {
        object? typed = (OBJECT_TYPE)type switch
        {
            OBJECT_TYPE.INT_TYPE or OBJECT_TYPE.BOOL_TYPE
                when int.TryParse(value, CultureInfo.InvariantCulture, out int whole) => whole,
            OBJECT_TYPE.STRING_TYPE => value,
            OBJECT_TYPE.UTF_8_TYPE => Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(value)),
            OBJECT_TYPE.FLOAT_TYPE
                when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float number) =>
                Math.Round(number, 2),
            _ => null,
        };
        if (typed is not null && !fields.TryAdd(key, typed))
        {
            GLog.LogError($"PutToDictionary: the key {key} is given twice");
        }
    }

    /// <summary>The setting may be relative to the configuration service's address.</summary>
    private static string EndpointOf(PlatformData data) => ServiceAddresses.Analytics
        ?? (Uri.TryCreate(data.SERVER_CONFIG_URL, UriKind.Absolute, out Uri? service) && data.BI_URL is { Length: > 0 }
            && Uri.TryCreate(service, data.BI_URL, out Uri? endpoint)
                ? endpoint.AbsoluteUri
                : VornBISDK.Config.DefaultUrl);

    private void SendFields(string action, string? data, Func<string, object?> computed)
    {
        if (!isInit)
        {
            return;
        }

        msgDic.Clear();
        foreach ((int type, string key, string value) in string.IsNullOrEmpty(data) ? [] : ScriptFields.Triples(data))
        {
            if (computed(key) is { } known)
            {
                msgDic.Add(key, known);
            }
            else
            {
                PutToDictionary(msgDic, type, key, value);
            }
        }

        SendMsg(action, msgDic);
    }
}
