using Zun.Engine.Platform;
using static Zun.VornBISDK.Config;

namespace Zun.VornBISDK;

/// <summary>Carries out the operations of <see cref="BIManager"/>, on the main thread.</summary>
public static class BIMangerImp
{
    private const string LaunchEvent = "Launch";
    private const int DesktopDevice = 3;
    private const int AnyTextureSize = 2;

    public static void initBi(string prod, string channel, bool isDebug, string url)
    {
        (Config.prod, Config.channel, Config.isDebug, Config.url, istest) = (prod, channel, isDebug, url, isDebug ? 0 : 1);
        Attempt("initBi:", () =>
        {
            initCoinf();
            TextFile.initTextFile();
        });
    }

    public static void updateGameBiInfo(IReadOnlyDictionary<string, string> eventMap)
    {
        uid = eventMap.GetValueOrDefault("uid", uid);
        openid = eventMap.GetValueOrDefault("deviceId", openid);
        version = eventMap.GetValueOrDefault("version", version);
        connection = eventMap.GetValueOrDefault("connection", connection);
        unionid = eventMap.GetValueOrDefault("unionid", unionid);
        networkstatus = eventMap.GetValueOrDefault("networkstatus", networkstatus);
        platform = eventMap.GetValueOrDefault("platform", platform);
        country = eventMap.GetValueOrDefault("country", country);
    }

    public static void sendMsg(string action, IReadOnlyDictionary<string, object?>? extMap) => Attempt("sendMsg:", () =>
    {
        Dictionary<string, object?> ext = extMap?.ToDictionary() ?? [];
        if (action == LaunchEvent)
        {
            LaunchNum++;
            startTime = GetTimeStamp();
            ext["systeminfo"] = systemInfo;
        }

        BIManager.getInstance().GetNetManager().PushQueueHttps(new SampleParam(action, getData(), getExtData(ext)));
    });

    public static void setQueueListMerge(bool isMerge) => isQueueList = isMerge;

    /// <summary>Unix milliseconds.</summary>
    public static long GetTimeStamp() => (long)Math.Round((Time.Clock.GetUtcNow() - DateTimeOffset.UnixEpoch).TotalMilliseconds);

    /// <summary>The analytics' own log, which is written only in debug mode. Any thread may use it.</summary>
    public static void Dlog(string text)
    {
        if (!isDebug)
        {
            return;
        }

        // Scripts may put an id into any field, and a server may echo it.
        foreach (string id in (string[])[openid, unionid])
        {
            text = id.Length > 0 ? text.Replace(id, "***", StringComparison.Ordinal) : text;
        }

        try
        {
            Console.WriteLine($"Vorn Bi DLog:{text}");
            PlatformLog.Info($"Vorn Bi DLog:{text}");
        }
        catch (IOException error)
        {
            PlatformLog.Error($"Vorn Bi log error:{error.Message}");
        }
    }

    /// <summary>Analytics must never harm the game, so a failure only goes to the debug log. False if it failed.</summary>
    internal static bool Attempt(string failureLine, Action work)
    {
        try
        {
            work();
            return true;
        }
        catch (Exception error)
        {
            Dlog(failureLine + error.Message);
            return false;
        }
    }

    private static void initCoinf()
    {
        TempID = Guid.NewGuid().ToString();
        platform = OperatingSystem.IsAndroid() ? "android" : OperatingSystem.IsIOS() ? "ios" : sdkVersionName;
        networkstatus = Device.Reachability switch
        {
            Reachability.LocalNetwork => "wifi",
            Reachability.Carrier => "3G/4G",
            _ => "",
        };
        startTime = GetTimeStamp();
        systemInfo = "";
        Attempt("Config getSystemInfo error:", () => systemInfo = DeviceFacts());
        FilePath = $"{AppFolders.Persistent}/vornBiLog.txt";
        LaunchNum = 0;
    }

    private static Dictionary<string, object?> DeviceFacts() => new()
    {
        ["model"] = Device.Model,
        ["brand"] = Device.Name,
        ["deviceType"] = DesktopDevice,
        ["npotSupport"] = AnyTextureSize,
        ["processorCount"] = Device.ProcessorCount,
        ["system"] = Device.OperatingSystem,
        ["processorType"] = Device.Processor,
        ["supportsVibration"] = false,
        ["systemMemorySize"] = Device.MemoryMegabytes,
    };

    private static Dictionary<string, object?> getExtData(Dictionary<string, object?> ext)
    {
        ext["sdkVersion"] = sdkVersion;
        ext["sdkVersionName"] = sdkVersionName;
        ext.TryAdd("TempID", TempID);
        ext["adid"] = channel;
        ext["Time"] = GetTimeStamp() - startTime;
        ext["istest"] = istest;
        ext["index"] = ++index;
        ext[SampleParam.RetryCount] = 0;
        ext[SampleParam.LastStatus] = 0;
        ext["LaunchNum"] = LaunchNum;
        return ext;
    }

    private static Dictionary<string, object?> getData() => new()
    {
        ["prod"] = prod,
        ["uid"] = uid,
        ["openid"] = openid,
        ["country"] = country,
        ["ip"] = ip,
        ["version"] = version,
        ["platform"] = platform,
        ["connection"] = connection,
        ["networkstatus"] = networkstatus,
        ["unionid"] = unionid,
        ["queueNum"] = queueNum,
    };
}
